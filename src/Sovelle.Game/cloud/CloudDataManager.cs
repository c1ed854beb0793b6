using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The game's side of the cloud copy: turns the player record into one text and back, writes it
/// one second after the last of a burst of save requests, and answers sign-in and load results
/// with their popups.
/// </summary>
public sealed class CloudDataManager : PelqSingletonNewSceneObject<CloudDataManager>, ICloudSave
{
    public const string CloudOkPopup = "popups/Panel_puCloudOk";
    public const string CloudLoadPopup = "popups/Panel_puCloudLoad";
    public const string LaterCloudLoadPopup = "popups/Panel_puLaterCloudLoad";

    /// <summary>Save requests waiting out their second.</summary>
    public int DelayNum;

    bool fromSettings;

    /// <summary>The current sign-in was started from the settings popup.</summary>
    public static bool settingPopupFlag { get => Instance.fromSettings; set => Instance.fromSettings = value; }

    protected override void Awake()
    {
        base.Awake();
        GameSeams.Register<ICloudSave>(this);
        CloudSaveManager.ActionLogin += OnLogin;
        CloudSaveManager.ActionGameLoadSuccess += OnLoad;
        CloudSaveManager.ActionGameLoadFail += OnLoadFailed;
        CloudSaveManager.ActionGameLoadEmpty += OnEmptyData;
    }

    protected override void OnDestroy()
    {
        GameSeams.Unregister<ICloudSave>(this);
        base.OnDestroy();
    }

    void ICloudSave.RequestSave() => TryCloudSave();

    /// <summary>The settings' sign-in buttons: sign out when signed in, then sign in again from the settings.</summary>
    public void Relogin()
    {
        var cloud = CloudSaveManager.Instance;
        if (cloud.IsLogin()) cloud.Logout();
        fromSettings = true;
        cloud.Login();
    }

    public void TryCloudSave()
    {
        DelayNum++;
        StartSequence(Delay());
    }

    IEnumerator Delay()
    {
        yield return new WaitForSecondsRealtime(1f);
        DelayNum--;
        if (DelayNum == 0) CloudSaveAllData();
    }

    void CloudSaveAllData()
    {
        if (PDataBase.LoginFlag != 1) return;
        var cloud = CloudSaveManager.Instance;
        var signedIn = cloud.IsLogin();
        Log.Error("CloudSaveAllData IsLogin : " + signedIn);
        if (signedIn) cloud.Save(GetCloudAllData());
    }

    public string GetCloudAllData() => CloudText.Build(SaveFile.Store);

    /// <summary>
    /// Replaces the local record by a cloud text in one storage transaction, then reloads it. A
    /// text that is not whole (a wrong piece count, a piece that does not read as its key's type)
    /// changes nothing; the player is told and false is returned.
    /// </summary>
    public bool SetCloudAllData(string text)
    {
        if (!CloudText.TryParse(text, out var pieces, out var problem))
        {
            Log.Error("SetCloudAllData refused: " + problem + "; the local record is kept.");
            UIFramework.Instance?.OpenPopup(Localization.Get("cloudDamaged"), "Notice", UIFramework.ButtonType.one, null, null, false);
            return false;
        }
        SaveTransfer.Replace(pieces);
        Log.Error("SetCloudAllData End!!");
        if (Array.Exists(PDataBase.buyPkg, b => b))
        {
            PDataBase.IsADFree = true;
            GameSeams.Ads.HideMainIcon();
        }
        if (PDataBase.IsADFree) GameSeams.Ads.SetADFree();
        return true;
    }

    void OnLogin(bool result)
    {
        Log.Info("OnLogin : " + result);
        if (!result)
        {
            fromSettings = false;
            var popup = OpenWithText(CloudOkPopup, StringTable.GetMent(Enums.StringTableType.login, 14));
            if (popup is not null && ButtonOf(popup) is { } button) button.Name = "loginFail";
            return;
        }
        if (PDataBase.LoginFlag != 1) CloudSaveManager.Instance.Load();
    }

    void OnLoad(string data, string description, long time)
    {
        Log.Info("OnLoad");
        if (PDataBase.LoginFlag == 1) return;
        GameObject? popup;
        if (fromSettings)
        {
            fromSettings = false;
            popup = OpenWithText(LaterCloudLoadPopup, string.Format(StringTable.GetMent(Enums.StringTableType.login, 16), description));
        }
        else
        {
            popup = OpenWithText(CloudLoadPopup, string.Format(StringTable.GetMent(Enums.StringTableType.login, 10), description));
        }
        if (popup?.GetComponent<PuCloudLoad>() is { } choice) choice.stringData = data;
    }

    void OnLoadFailed()
    {
        Log.Info("OnLoadFailed");
        OpenWithText(CloudOkPopup, StringTable.GetMent(Enums.StringTableType.login, 14));
    }

    void OnEmptyData()
    {
        Log.Error("OnEmptyData");
        PDataBase.LoginFlag = 1;
        if (UIManager.Instance.IsSceneAtLastIdx(UIManager.Scene.logo))
            UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main, UIManager.Scene.none, null);
    }

    /// <summary>Opens a cloud popup and writes its text into child 1 of child 1 of its content.</summary>
    internal static GameObject? OpenWithText(string popupPath, string text)
    {
        var popup = UIManager.Instance.OpenPu(popupPath, null, 1);
        if (popup is null) return null;
        if (popup.ChildCount > 1 && popup.GetChild(1).ChildCount > 1 && popup.GetChild(1).GetChild(1).GetComponent<Label>() is { } label)
            label.Text = text;
        return popup;
    }

    // The popup's button: child 0 of child 2 of child 1.
    static GameObject? ButtonOf(GameObject popup) =>
        popup.ChildCount > 1 && popup.GetChild(1).ChildCount > 2 && popup.GetChild(1).GetChild(2).ChildCount > 0
            ? popup.GetChild(1).GetChild(2).GetChild(0) : null;
}
