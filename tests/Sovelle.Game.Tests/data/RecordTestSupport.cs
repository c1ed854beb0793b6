using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Game.Tests;

/// <summary>Keeps what the rules asked of the screen, the speakers, the cloud save and the shop.</summary>
public sealed class RecordingFeedback : IGameFeedback, ICloudSave, IShopViews
{
    public readonly List<string> Sounds = new();
    public readonly List<string> Toasts = new();
    public readonly List<string> Notices = new();
    public readonly List<string> Popups = new();
    public int CloudSaves;
    public (float Music, float Sound)? Volumes;
    public bool NonReadPrevStory;

    public void PlaySound(string id) => Sounds.Add(id);
    public void ShowToast(string text) => Toasts.Add(text);
    public void ShowNotice(string text) => Notices.Add(text);
    public void OpenConfirm(string title, string text, Action<object?> onOk, object? okArg) => Popups.Add(text);
    public void ApplyVolumes(float music, float sound) => Volumes = (music, sound);
    public void RequestSave() => CloudSaves++;
    public void Relogin() { }
    public void BallSpent() { }
    public void WingChanged() { }
    public void DressChanged() { }
    public void PotionUpgraded(bool storyOpened) => NonReadPrevStory = !storyOpened;
    public void FeverAni() { }
    public void AphroditeAni() { }
    public void VideoAd(int idx) { }
}

/// <summary>Preferences that count the writes made to them.</summary>
public sealed class CountingPreferences : IPreferences
{
    readonly MemoryPreferences inner = new();
    public int Writes;

    public bool HasKey(string key) => inner.HasKey(key);
    /// <summary>
    /// Deleting counts as a write, even for a key that does not exist.
    /// </summary>
    public void DeleteKey(string key) { Writes++; inner.DeleteKey(key); }
    public void DeleteAll() { Writes++; inner.DeleteAll(); }
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
    /// <summary>
    /// Not counted and without effect, since the values live in memory.
    /// </summary>
    public void Save() { }
}

public sealed class RecordGame
{
    public required HeadlessHost Host { get; init; }
    public required RecordingFeedback Feedback { get; init; }
    public required CountingPreferences Prefs { get; init; }

    /// <summary>
    /// A fresh game with the shipped tables; <paramref name="before"/> may fill the save file first.
    /// Given the preferences of an earlier game, it starts again on what that one stored, as after a restart;
    /// <paramref name="resources"/> is a further folder of resources, looked in after the fixtures.
    /// </summary>
    public static RecordGame Start(Action<SaveStore>? before = null, bool tutorialDone = true, string? billing = null, SystemLanguage? language = null,
        CountingPreferences? prefs = null, string? resources = null)
    {
        var feedback = new RecordingFeedback();
        prefs ??= new CountingPreferences();
        var host = TestGame.Start(adjust: o =>
        {
            if (language is not null) o.Language = language;
            if (resources is not null) o.ResourceRoots.Add(resources);
            o.Configure = ctx =>
            {
                ctx.Preferences = prefs;
                ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
                ctx.SetService<IGameFeedback>(feedback);
                ctx.SetService<IShopViews>(feedback);
                if (billing is not null) GameSession.For(ctx).Hosts.Billing = billing;
                var store = new SaveStore(prefs, new MemoryPreferences());
                store.DefaultLocation = SaveLocation.DevicePreferences;
                ctx.SetService(store);
                if (tutorialDone) store.Save(PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial, Enumerable.Repeat(true, 20).ToArray());
                PData.RegisterCodecs();
                before?.Invoke(store);
            };
        });
        // After the start scene, whose cloud manager registers itself first.
        host.Context.SetService<ICloudSave>(feedback);
        return new RecordGame { Host = host, Feedback = feedback, Prefs = prefs };
    }

    /// <summary>Rebuilds the record from what is stored, as a restart would.</summary>
    public void Reload() => PData.Init();

    /// <summary>Sets the value text of an upgrade's level row in the loaded tables.</summary>
    public static void SetUpgradeValue(Enums.UpgradeMainType family, int subType, int level, string value)
    {
        var rows = ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, (int)family);
        // The row is the object inside the loaded table, so the new text counts at once for the
        // rules that read it. The save file is not touched.
        ShopUpgradeTable.GetLevelRow(rows, subType, level).value = value;
    }
}
