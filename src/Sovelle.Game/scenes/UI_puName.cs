using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The name popup: the family name and the given name, in the order the record keeps them. The
/// first naming goes on to the content check; a later one refreshes the settings and closes.
/// </summary>
public sealed class UI_puName : PelqLayer
{
    /// <summary>Longest name part accepted; longer input is cut by the fields and refused here.</summary>
    public const int MaxNameLength = 12;

    public TextInput[] myname = [];

    protected override void Start()
    {
        if (myname.Length != 2)
        {
            SettingProblem.Log(this, nameof(myname), "needs the family and the given name inputs");
            return;
        }
        foreach (var input in myname) input.CharacterLimit = MaxNameLength;
        if (PData.FullName.Trim().Length > 0)
        {
            myname[0].Value = PDataBase.name[0];
            myname[1].Value = PDataBase.name[1];
        }
        else
        {
            myname[0].Placeholder = Localization.Get("text230");
            myname[1].Placeholder = Localization.Get("text231");
            myname[0].Value = "";
            myname[1].Value = "";
        }
    }

    public void OnClick(GameObject gui)
    {
        switch (gui.Name)
        {
            case "ok": Confirm(); break;
            case "closePuName": EndLayer(); break;
        }
    }

    void Confirm()
    {
        if (myname.Length != 2) return;
        var last = myname[0].Value.Trim();
        var first = myname[1].Value.Trim();
        var fw = UIFramework.Instance;
        if (last.Length == 0 || first.Length == 0)
        {
            fw?.SetToast(Localization.Get("text30"));
            return;
        }
        if (!IsAcceptable(last) || !IsAcceptable(first))
        {
            fw?.SetToast(Localization.Get("start_nameRefused"));
            return;
        }
        PDataBase.SetName(last, first);
        var ui = UIManager.Instance;
        if (!ui.IsPuContains("Panel_puSetting"))
        {
            UIManager.DownloadAssetBundle();
            return;
        }
        Scene_main.UpdateUISetting();
        EndLayer();
    }

    /// <summary>A name part fits on the labels and holds nothing that is not text.</summary>
    public static bool IsAcceptable(string part)
    {
        if (part.Length == 0 || part.Length > MaxNameLength) return false;
        foreach (var ch in part)
            if (char.IsControl(ch) || ch is '\u2028' or '\u2029') return false;
        return true;
    }

    public override void EndLayer()
    {
        base.EndLayer();
        UIManager.Instance.ClosePu(1);
    }
}
