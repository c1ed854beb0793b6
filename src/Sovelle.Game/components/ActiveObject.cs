using System.Collections;
using Sovelle.Engine;

/// <summary>Shows an object with a sound, or hides it after a delay; tweens and animations call it.</summary>
public sealed class ActiveObject : Component
{
    public GameObject? go;
    public float delay;
    public string audioID = "";

    GameObject Target => go ?? GameObject;

    public void SetActive()
    {
        Target.SetActive(true);
        if (!string.IsNullOrEmpty(audioID)) UIManager.AudioPlay(audioID, 0, true);
    }

    public void SetInactive()
    {
        if (!(delay >= 0) || !float.IsFinite(delay))
        {
            SettingProblem.Log(this, nameof(delay), $"is {delay}, not a duration");
            return;
        }
        StartSequence(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitForSeconds(delay);
        Target.SetActive(false);
    }
}
