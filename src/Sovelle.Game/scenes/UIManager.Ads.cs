using Sovelle.Game;

public sealed partial class UIManager
{
    /// <summary>The main menu's advertising: the front ad from the second entry on, and the icon strip.</summary>
    public static void InitAdMainScene()
    {
        var ads = GameSeams.Ads;
        if (!ads.IsInitSuccess) return;
        if (PDataBase.IsADFront) ads.ShowFront();
        else PDataBase.IsADFront = true;
        ads.ShowMainIcon();
    }
}
