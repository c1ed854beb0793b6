/*
 * Lets a tap open one sample of the framework's popups, picked by kind, and does nothing while
 * UIFramework has no instance. Start switches the object off outside development builds, which
 * takes the button off the screen.
 */
using PelqFramework;
using Sovelle.Engine;

/// <summary>Development builds only: opens the framework's notice, confirmation or toast so that their look can be checked.</summary>
public sealed class DevPopupDemo : Component, IPointerHandler
{
    public enum Kind { Notice, Confirm, Toast }

    public Kind kind;

    protected override void Start()
    {
        if (!EngineContext.Current.App.IsDevelopmentBuild) GameObject.SetActive(false);
    }

    void IPointerHandler.OnClick()
    {
        var fw = UIFramework.Instance;
        if (fw is null) return;
        switch (kind)
        {
            case Kind.Notice:
                fw.OpenPopup(Localization.Get("text40"), "Notice", UIFramework.ButtonType.one, null, null, true);
                break;
            case Kind.Confirm:
                fw.OpenPopup(Localization.Get("text181"), Localization.Get("text182"), UIFramework.ButtonType.two, null, null, false);
                break;
            case Kind.Toast:
                // Fills the two placeholders by hand, with a localized text and a sample amount,
                // so that the toast shows a complete sentence.
                fw.SetToast(Localization.Get("text29").Replace("{0}", Localization.Get("text33")).Replace("{1}", "500"));
                break;
        }
    }
}
