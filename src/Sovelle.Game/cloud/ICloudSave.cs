namespace Sovelle.Game;

/// <summary>The cloud copy of the player record.</summary>
public interface ICloudSave
{
    /// <summary>Asks for a cloud save; the copy is written shortly after the last request.</summary>
    void RequestSave();

    /// <summary>The settings' sign-in button: sign in again and offer the cloud copy.</summary>
    void Relogin();
}
