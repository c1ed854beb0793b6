using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

/// <summary>The lobby on the headless host with a record shaped by the test, its start animation run.</summary>
public sealed class LobbyGame
{
    public required RecordGame Game { get; init; }
    public HeadlessHost Host => Game.Host;
    public Scene_lobby Scene => Host.Get<Scene_lobby>("lobby");

    public static LobbyGame Enter(Action? record = null, bool settle = true)
    {
        var game = RecordGame.Start();
        game.Host.Context.MakeCurrent();
        // No package offer at the start unless a test asks for it.
        PDataBase.SetDailyPackage();
        record?.Invoke();
        game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.lobby);
        var lobby = new LobbyGame { Game = game };
        if (settle) lobby.Host.Advance(3.5);
        return lobby;
    }

    /// <summary>Taps the row button of that name in row <paramref name="row"/> of the open tab.</summary>
    public void TapRow(int row, string name)
    {
        var page = Host.Get(Host.Find("page1") is { ActiveSelf: true } ? "page1" : "page0");
        var button = page.FindChild(row + "/" + name) ?? throw new InvalidOperationException($"No '{name}' in row {row}.");
        Scene.OnClick(button);
        Host.RunFrame();
    }

    /// <summary>Taps an active object of the scene or of its popups by name through the input pipeline.</summary>
    public void Tap(string name)
    {
        Assert.NotNull(Host.Tap(name));
        Host.Advance(0.1);
    }

    public string[] RowButtons => Enumerable.Range(0, 4).Select(s => Scene.tab0_lblBtn[s].GameObject.Parent!.Name).ToArray();

    public bool PriceShown(int style) => Scene.tab0_lblPrice[style].GameObject.Parent!.ActiveSelf;

    public string? TopPopup => UIManager.Instance.topPanel.Count > 0 ? UIManager.Instance.topPanel.Peek().Name : null;

    /// <summary>The framework's notice text while it is open, else null.</summary>
    public string? Notice => Host.Find("popupSkin") is { } skin && skin.FindChild("label")?.GetComponent<Label>() is { } l ? l.Text : null;

    public string? Toast => Host.Find("toast") is { } toast ? toast.GetComponentInChildren<Label>()?.Text : null;

    public static void Own(int style, int dresses)
    {
        while (PData.DressLv[style] < dresses) PData.BuyDress(style);
    }
}
