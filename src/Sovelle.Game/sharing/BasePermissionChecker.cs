using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;
using XMLTable;

/// <summary>
/// The way from a share button to the compose screen: the storage permission explained and asked
/// for once, then the picture (captured for dress and potion looks, the scene's for illustrations,
/// the promotional one by device language) and the post.
/// </summary>
public sealed class BasePermissionChecker : PelqSingletonNewSceneObject<BasePermissionChecker>, IShareFlow
{
    public const string StoragePermission = "WRITE_EXTERNAL_STORAGE";

    /// <summary>Share slots from here on are looks on screen and are captured; below it the scene gives the picture.</summary>
    public const int FirstCapturedSlot = 20;

    protected override void Awake()
    {
        base.Awake();
        GameSeams.Register<IShareFlow>(this);
    }

    protected override void OnDestroy()
    {
        GameSeams.Unregister<IShareFlow>(this);
        base.OnDestroy();
    }

    /// <summary>The "shareTW" button of a share popup.</summary>
    public void PermissionCheckTwitter() => CheckThen(PostTwitter);

    /// <summary>The promotional post of the social event.</summary>
    public void PermissionCheckTwitter2() => CheckThen(PostTwitter2);

    void CheckThen(Action post)
    {
        var prefs = EngineContext.Current.Preferences;
        if (prefs.GetInt(PDataBase.ES2ID_pData_Permission_CheckKey4) == 0 && !PlatformServices.NativeBridge.HasPermission(StoragePermission))
        {
            UIFramework.Instance?.OpenPopup(StringTable.GetMent(Enums.StringTableType.permissionCheck, 3), "NOTICE", UIFramework.ButtonType.one, _ =>
            {
                prefs.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);
                PlatformServices.NativeBridge.RequestPermission(StoragePermission);
                StartSequence(After(0.5f, post));
            }, null, false);
            return;
        }
        post();
    }

    static IEnumerator After(float seconds, Action then)
    {
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }

    void PostTwitter()
    {
        var share = UIManager.snsShareInfo;
        if (share.idx < FirstCapturedSlot)
        {
            TwitterManager.Instance.TwitterPostSend(share.ment, share.tex);
            return;
        }
        var camera = GameObject.FindObjectOfType<screenShot>();
        if (camera is null)
        {
            Log.Warning("No screenShot component in the scene; the look is posted without a picture.");
            TwitterManager.Instance.TwitterPostSend(share.ment, null);
            return;
        }
        camera.takeScreenShotTexture(picture =>
        {
            share.tex = picture;
            TwitterManager.Instance.TwitterPostSend(share.ment, picture);
        });
    }

    void PostTwitter2()
    {
        var code = Application.SystemLanguage switch
        {
            SystemLanguage.ChineseTraditional => "tw",
            SystemLanguage.Japanese => "jp",
            _ => "en",
        };
        var picture = EngineContext.Current.Resources.LoadTexture("image/shareTW/twitter_" + code);
        TwitterManager.Instance.TwitterPostSend(StringTable.GetMent(Enums.StringTableType.twMent, 0), picture);
    }
}
