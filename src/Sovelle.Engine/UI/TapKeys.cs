namespace Sovelle.Engine;

/// <summary>
/// Space and Enter tap this object, as a tap at the centre of its tap area would, while nothing
/// has the keyboard focus (then Enter is the focused button's) and nothing covers it.
/// </summary>
public sealed class TapKeys : Component
{
    protected internal override void Update()
    {
        var ctx = EngineContext.Current;
        var input = ctx.Input;
        bool space = input.GetKeyDown(KeyCode.Space), enter = input.GetKeyDown(KeyCode.Enter);
        if (!space && !enter) return;
        if (ctx.Focus.Focused is not null && !space) return;
        if (!ctx.Focus.TapIfOnTop(GameObject)) return;
        input.ConsumeKey(KeyCode.Space);
        if (ctx.Focus.Focused is null) input.ConsumeKey(KeyCode.Enter);
    }
}
