using Sovelle.Platform;

namespace Sovelle.Game;

/// <summary>The cloud copy of the player record.</summary>
public interface ICloudSave
{
    /// <summary>Asks for a cloud save; the copy is written shortly after the last request.</summary>
    void RequestSave();

    /// <summary>The settings' sign-in button: sign in again and offer the cloud copy.</summary>
    void Relogin();

    /// <summary>
    /// Signs in to the game account and reconciles the cloud copy; from the logo's sign-in choice
    /// (<paramref name="fromSettings"/> false) it leads the player on to the main menu once done.
    /// </summary>
    void Login(bool fromSettings)
    {
        Sovelle.Engine.Log.Info("Cloud sign-in requested" + (fromSettings ? " from the settings." : "."));
        PlatformServices.Account.SignIn();
    }
}
