/*
 * Builds on-screen shortcuts that grant currency, start shop events, skip the opening or play
 * story steps. UIFramework.Start calls BuildDevelopmentOverlay after its duplicate check, and only
 * when Tamsa.IsDebugBuild returns true. Each shortcut goes through AddDevButton, which assembles
 * the button and ties its tap to the given action. The actions call the same PDataBase, shop and
 * UI manager the game uses, so their effects are real.
 */
using System.Numerics;
using Sovelle.Engine;
using Sovelle.Game;

namespace PelqFramework;

public sealed partial class UIFramework
{
    /// <summary>Development builds get a row of shortcut buttons at the top right, drawn above everything.</summary>
    void BuildDevelopmentOverlay()
    {
        var root = new GameObject("DevOverlay");
        root.SetParent(GameObject);
        root.AddComponent<Panel>().Depth = 1000;
        // Offsets from the right edge and rows from the top, 200 × 100 each.
        AddDevButton(root, "BP", 200, 0, () => PDataBase.AddWealth(100000, WealthInfo.Type.BP));
        AddDevButton(root, "cash", 200, 100, () => PDataBase.AddWealth(10000, WealthInfo.Type.cash));
        AddDevButton(root, "FeverEvent", 400, 0, () => GameSeams.Shop.FeverAni());
        AddDevButton(root, "AphroditeEvent", 400, 100, () => GameSeams.Shop.AphroditeAni());
        AddDevButton(root, "skip prolog & tutorial", 600, 0, () =>
        {
            PDataBase.IsClearProlog = true;
            PDataBase.ClearTutorial(0);
        });
        AddDevButton(root, "FeverVideo", 600, 100, () =>
        {
            // Outside the ingame scene the tap does nothing.
            if (UIManager.Instance.IsSceneAtLastIdx(UIManager.Scene.ingame)) UIManager.Instance.OpenPu("Panel_feverAD", null, 0);
        });
        AddDevButton(root, "story route", 600, 200, StoryDevRoute.PlayNext);
        AddDevButton(root, "EMP TEST", 200, Screen.Height - 100, () => { });
    }

    static void AddDevButton(GameObject root, string caption, float fromRight, float fromTop, Action onTap)
    {
        var go = new GameObject("dev_" + caption);
        go.SetParent(root);
        // The offsets give the cell's left and top edges; adding half its size yields the centre:
        // fromRight 400 and fromTop 100 give (Width − 300, 150).
        var screen = new Vector2(Screen.Width - fromRight + 100, fromTop + 50);
        go.LocalPosition = new Vector3(Screen.ScreenToWorld(screen), 0);
        var bg = go.AddComponent<ColorRect>();
        bg.Width = 196;
        bg.Height = 96;
        bg.Color = new Color(0.2f, 0.2f, 0.25f, 0.7f);
        go.AddComponent<Collider>();
        go.AddComponent<ClickHandler>().Add(_ => onTap());
        // The caption is a child object, so it follows the button's position.
        var text = new GameObject("label");
        text.SetParent(go);
        var l = text.AddComponent<Label>();
        l.Text = caption;
        l.FontSize = 22;
        l.Width = 190;
        l.Height = 90;
        l.Depth = 1;
        l.Color = Color.White;
    }
}
