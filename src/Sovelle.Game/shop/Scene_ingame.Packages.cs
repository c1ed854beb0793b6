public sealed partial class Scene_ingame
{
    /// <summary>
    /// Hands RedrawPictures over as the callback that refreshes the player's look and the package
    /// pictures.
    /// </summary>
    void LoadCachedPackages() => CachedPackages.Load(this, RedrawPictures);

    void RedrawPictures()
    {
        if (player is not null)
        {
            player.SetParts(-2, 0);
            player.UpdateDress();
            player.SetAccessory();
        }
        PackagePicture.ShowAll(GameObject);
    }
}
