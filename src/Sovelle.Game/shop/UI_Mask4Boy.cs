/*
 * SetBoy changes the framed picture and passes the same index to the UI_Boy below this object,
 * while SetMent fills the label.
 */
using Sovelle.Engine;

/// <summary>A boy framed in a popup, with a line of text beside him.</summary>
public sealed class UI_Mask4Boy : Component
{
    public Picture? sp2d;

    public static UI_Mask4Boy? Instance
    {
        get
        {
            var ctx = EngineContext.Current;
            if (ctx.GetService<UI_Mask4Boy>() is { IsDestroyed: false } cached) return cached;
            var found = GameObject.FindObjectOfType<UI_Mask4Boy>();
            if (found is not null) ctx.SetService(found);
            return found;
        }
    }

    /// <summary>
    /// An unassigned sp2d is filled from this object's own Picture on first use and kept.
    /// </summary>
    Picture? Frame => sp2d ??= GetComponent<Picture>();

    public void SetBoy(int idx)
    {
        if (Frame is { } frame)
            frame.Texture = UIManager.LoadAsset<Texture>("image/char/boy/", "popup_p0_1_character" + (idx + 1), null, "boy" + idx);
        GameObject.GetComponentInChildren<UI_Boy>(includeInactive: true)?.SetBoy(idx, false);
    }

    public void SetMent(string s)
    {
        if (GameObject.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = s;
    }
}
