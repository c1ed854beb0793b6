using System.Globalization;
using Sovelle.Engine;

/// <summary>A currency amount in the top bar that counts up (or down) to the wallet's balance instead of jumping.</summary>
public sealed class WealthCounter : Component
{
    /// <summary>0 BP, 1 cash.</summary>
    public int currency;

    /// <summary>Seconds a change takes to count through.</summary>
    public float seconds = 0.6f;

    double shown = -1;
    double from;
    ulong target;
    float t;
    Label? label;

    protected override void Start()
    {
        label = GetComponent<Label>();
        target = Balance;
        shown = target;
        Show();
    }

    static ulong BalanceOf(int currency) => PDataBase.wealth[currency].Value;

    ulong Balance => BalanceOf(currency);

    protected override void Update()
    {
        var now = Balance;
        if (now != target)
        {
            from = shown;
            target = now;
            t = 0;
        }
        if (shown == target) return;
        t += Time.UnscaledDeltaTime;
        var k = seconds <= 0 ? 1 : Math.Min(1, t / seconds);
        shown = k >= 1 ? target : from + (target - from) * (1 - (1 - k) * (1 - k));
        Show();
    }

    void Show()
    {
        if (label is null) return;
        label.Text = ((ulong)Math.Round(shown)).ToString("N0", CultureInfo.InvariantCulture);
    }
}
