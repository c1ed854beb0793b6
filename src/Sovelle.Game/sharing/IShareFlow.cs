namespace Sovelle.Game;

/// <summary>Posting to the social service after the permission checks.</summary>
public interface IShareFlow
{
    /// <summary>Starts the post of the current share information once the permissions allow it.</summary>
    void PermissionCheckTwitter();
}
