/*
 * Routes pointer events on an object to code handlers and then to a method named by the layout.
 * Awake builds the four bindings, and the pointer callbacks pick a list and its binding and pass
 * both to Fire.
 */
namespace Sovelle.Engine;

/// <summary>
/// Runs handlers on press, release, drag-over and click of its object. Code adds handlers to the
/// lists; a layout names a target object and a "Type.Method" per event.
/// </summary>
public class EventTrigger : Component, IPointerHandler
{
    MethodBinding? press, release, dragOver, click;

    public readonly List<Action<GameObject>> OnPressed = new();
    public readonly List<Action<GameObject>> OnReleased = new();
    public readonly List<Action<GameObject>> OnDraggedOver = new();
    public readonly List<Action<GameObject>> OnClicked = new();

    public GameObject? Target { get; set; }
    public string PressMethod { get; set; } = "";
    public string ReleaseMethod { get; set; } = "";
    public string DragOverMethod { get; set; } = "";
    public string ClickMethod { get; set; } = "";

    /// <summary>
    /// Target and the method names are read here, so they must be set before Awake; later changes
    /// do not reach the bindings.
    /// </summary>
    protected internal override void Awake()
    {
        press = new MethodBinding(Target, PressMethod);
        release = new MethodBinding(Target, ReleaseMethod);
        dragOver = new MethodBinding(Target, DragOverMethod);
        click = new MethodBinding(Target, ClickMethod);
    }

    /// <summary>
    /// Counting by index lets a handler add another during the loop, where foreach would throw; the
    /// added one runs in the same pass.
    /// </summary>
    void Fire(List<Action<GameObject>> handlers, MethodBinding? binding)
    {
        var go = GameObject;
        for (int i = 0; i < handlers.Count; i++)
        {
            // A throwing handler is logged, and the rest and the binding still run.
            try { handlers[i](go); }
            catch (Exception ex) { Log.Exception(ex, $"Event on '{go.Name}'"); }
        }
        binding?.Invoke(go);
    }

    void IPointerHandler.OnPress(bool pressed) => Fire(pressed ? OnPressed : OnReleased, pressed ? press : release);
    void IPointerHandler.OnDragOver() => Fire(OnDraggedOver, dragOver);
    void IPointerHandler.OnClick() => Fire(OnClicked, click);
}
