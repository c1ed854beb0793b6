using Sovelle.Engine;

/// <summary>An event trigger for taps and drag-overs that must stay silent; it never plays a sound.</summary>
public sealed class UIEventTriggerNosound : EventTrigger
{
}
