using System.Numerics;
using Sovelle.Engine;

/// <summary>Adds a copy of every particle template under <see cref="parent"/>, at scale 1.</summary>
public sealed class ParticleControl : Component
{
    public GameObject[] particles = [];
    public GameObject? parent;

    public void AddParticle()
    {
        if (parent is null)
        {
            SettingProblem.Log(this, nameof(parent), "names no object");
            return;
        }
        foreach (var p in particles) UIManager.AddChildParticle(parent, p, Vector3.One);
    }
}
