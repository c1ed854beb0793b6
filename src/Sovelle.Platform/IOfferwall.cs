namespace Sovelle.Platform;

/// <summary>Offers outside the game that credit points to a balance the offerwall service keeps.</summary>
public interface IOfferwall
{
    void Show();
}
