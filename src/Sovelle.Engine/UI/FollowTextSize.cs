namespace Sovelle.Engine;

/// <summary>Makes every label below its object follow the player's text size (see <see cref="Label.FollowTextSize"/>).</summary>
public sealed class FollowTextSize : Component
{
    readonly List<Label> labels = new();

    protected internal override void Awake()
    {
        labels.Clear();
        GameObject.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.FollowTextSize = true;
        labels.Clear();
    }
}
