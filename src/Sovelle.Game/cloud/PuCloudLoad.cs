/*
 * Carries out the player's choice after CloudDataManager opens a popup and puts the loaded text in
 * stringData. Settling the choice sets LoginFlag to 1, which lets cloud saves through and stops
 * OnLoad offering a copy again.
 */
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>The buttons of the popups that offer a cloud copy: keep this device's record or take the cloud's.</summary>
public sealed class PuCloudLoad : Component
{
    /// <summary>The cloud copy the popup offers.</summary>
    public string? stringData;

    /// <summary>
    /// OnLoad fills the text after opening the popup, so clearing it here loses nothing.
    /// </summary>
    protected override void OnDisable() => stringData = null;

    public void GoNewGame()
    {
        PDataBase.LoginFlag = 1;
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main, UIManager.Scene.none, null);
    }

    public void CloudLoadData()
    {
        if (stringData is null)
        {
            CloudDataManager.OpenWithText(CloudDataManager.CloudOkPopup, StringTable.GetMent(Enums.StringTableType.login, 15));
            return;
        }
        // A refused text leaves LoginFlag and the scene as they were.
        if (!CloudDataManager.Instance.SetCloudAllData(stringData)) return;
        PDataBase.LoginFlag = 1;
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main, UIManager.Scene.none, null);
    }

    public void LaterCloudLoadData()
    {
        if (stringData is null || !CloudDataManager.Instance.SetCloudAllData(stringData)) return;
        PDataBase.LoginFlag = 1;
        UIManager.Instance.ClosePu(1);
    }

    public void LaterCloudOverwriteData()
    {
        // The save checks LoginFlag a second later, so setting it next is in time.
        CloudDataManager.Instance.TryCloudSave();
        PDataBase.LoginFlag = 1;
        UIManager.Instance.ClosePu(1);
    }

    public void CloseThisPopup() => UIManager.Instance.ClosePu(1);
}
