using Sovelle.Game;
using PelqFramework;
using Sovelle.Engine;

public sealed partial class UIManager
{
    public const string ChargePopupPath = "popups/Panel_puCharge";

    /// <summary>The popups opened through <see cref="OpenPu"/>, newest on top; every scene change starts a new one.</summary>
    public Stack<GameObject> topPanel { get; private set; } = new();

    /// <summary>
    /// Opens a popup and pushes it: type 0 shows the first child of the resident object of that
    /// name; any other type instantiates the template at that resource path under the current
    /// scene's root.
    /// </summary>
    public GameObject? OpenPu(string resPathOrName, string? sfx, int type, object? o = null)
    {
        AudioPlay(sfx ?? Constants.mainSFXPu, 0, true);
        if (type != 0)
        {
            var parent = ZtSceneManager.Instance.SceneCount() > 0 ? ZtSceneManager.Instance.CurrentScene().Root : null;
            var instance = Resources.Instantiate(resPathOrName, parent);
            topPanel.Push(instance);
        }
        else
        {
            var resident = GameObject.Find(resPathOrName);
            if (resident is null || resident.ChildCount == 0)
            {
                Log.Error($"No popup '{resPathOrName}' in the scene.");
                return null;
            }
            topPanel.Push(resident);
            resident.GetChild(0).SetActive(true);
        }
        return topPanel.Peek();
    }

    public void ClosePu(int type)
    {
        if (topPanel.Count == 0) return;
        if (type != 0)
        {
            GameObject.Destroy(topPanel.Pop());
            return;
        }
        var top = topPanel.Peek();
        if (top.Name == "Panel_puPkgAll" && top.ChildCount > 0 && top.GetChild(0).GetComponent<ZtLayer>() is { } layer)
            CurrentZtScene()?.RemoveLayer(layer);
        topPanel.Pop();
        if (top.ChildCount > 0) top.GetChild(0).SetActive(false);
    }

    public bool IsPuName(string s) => topPanel.Count > 0 && topPanel.Peek().Name == s;

    public bool IsPuContains(string name)
    {
        foreach (var p in topPanel)
            if (p.Name == name) return true;
        return false;
    }

    /// <summary>Opens the cash shop; shaped as an action so that a popup can use it as its OK.</summary>
    public void OpenChargePu(object? o)
    {
        OpenPu(ChargePopupPath, null, 1);
        PDataBase.UpdateWealthInfo();
    }

    public void OpenPuBJItem(int bjIdx, int itemIdx, GameObject puGift, object? labels, object? sprites)
    {
        puGift.SetActive(true);
        AudioPlay(Constants.mainSFXPu, 0, true);
    }

    static ZtScene? CurrentZtScene()
    {
        var manager = ZtSceneManager.Instance;
        return manager.SceneCount() > 0 ? manager.CurrentScene().Root?.GetComponent<ZtScene>() : null;
    }
}
