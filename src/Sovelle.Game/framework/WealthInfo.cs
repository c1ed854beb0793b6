using Sovelle.Game;
using System.Globalization;
using Sovelle.Engine;

namespace PelqFramework;

/// <summary>
/// An amount of one currency. The two wallets of the player record persist themselves on every
/// change, refresh the labels that show them and play a sound when they go down; the same class
/// serves every price and reward.
/// </summary>
public sealed class WealthInfo
{
    public enum Type
    {
        BP = 0,
        cash = 1,
    }

    /// <summary>Localization keys of the currency names, by the same value.</summary>
    public enum TypeKor
    {
        text233 = 0,
        text33 = 1,
    }

    public const string LabelTagPrefix = "Wealth Info Value Label Type : ";

    public int type;
    public string value = "0";

    public WealthInfo(Type type, long value) : this((int)type, value) { }

    public WealthInfo(int type, long value)
    {
        this.type = type;
        var key = PrefsKeyString(type);
        if (value == 0 && key.Length > 0 && SaveFile.TryLoad<string>(key, out var stored) && stored is not null)
        {
            // A wallet text that is not a plain unsigned number cannot be spent or shown; it reads as empty.
            if (ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out _)) this.value = stored;
            else Log.Warning("[Storage] the stored value of '" + key + "' is not an amount; it is treated as absent");
        }
        else
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "An amount cannot be negative.");
            this.value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    WealthInfo(int type, string value)
    {
        this.type = type;
        this.value = value;
    }

    /// <summary>
    /// Exactly this amount, 0 included: a price or reward from a table. Unlike the constructors,
    /// a 0 never reads the stored wallet, so a free item never costs what the player holds.
    /// </summary>
    public static WealthInfo Amount(int type, long value) =>
        value < 0
            ? throw new ArgumentOutOfRangeException(nameof(value), value, "An amount cannot be negative.")
            : new WealthInfo(type, value.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc cref="Amount(int, long)"/>
    public static WealthInfo Amount(Type type, long value) => Amount((int)type, value);

    public WealthInfo(Type type, Enums.ConstantsTableType constType)
        : this(type, (long)XMLTableManager.constantsTable[(int)constType].Value) { }

    /// <summary>The amount; a stored text that is not a plain unsigned number raises a format error.</summary>
    public ulong Value => ulong.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);

    public string ValueToString => Value.ToString("n0", CultureInfo.CurrentCulture);

    public static string PrefsKeyString(int type) => type switch
    {
        0 => PDataBase.DataKey.ES2ID_wealthInfo_value_0,
        1 => PDataBase.DataKey.ES2ID_wealthInfo_value_1,
        _ => "",
    };

    public void SetValue(ulong val)
    {
        var before = Value;
        if (val < before)
        {
            GameFeedback.Current.PlaySound(Constants.mainSFXWealth[type]);
            if (type == (int)Type.cash) PlayStatistics.Current.Spent(before - val);
        }
        value = val.ToString(CultureInfo.InvariantCulture);
        var key = PrefsKeyString(type);
        if (key.Length > 0)
        {
            SaveFile.Save(key, value);
            SaveFile.Flush();
        }
        UpdateWealthInfo();
    }

    public void AddValue(ulong val)
    {
        var current = Value;
        SetValue(SaturatingAdd(current, val));
        if (type == (int)Type.cash)
        {
            var text = Constants.Localize("text29")
                .Replace("{0}", Constants.Localize(((TypeKor)type).ToString()))
                .Replace("{1}", val.ToString(CultureInfo.InvariantCulture));
            GameFeedback.Current.ShowToast(text);
        }
    }

    /// <summary>a + b, or the largest amount when the sum would not fit.</summary>
    public static ulong SaturatingAdd(ulong a, ulong b) => a > ulong.MaxValue - b ? ulong.MaxValue : a + b;

    /// <summary>Writes the amount into every label tagged for this currency.</summary>
    public void UpdateWealthInfo()
    {
        var ctx = EngineContext.TryCurrent;
        if (ctx is null) return;
        var tag = LabelTagPrefix + type.ToString(CultureInfo.InvariantCulture);
        var text = ValueToString;
        ctx.World.Walk(go =>
        {
            if (go.Tag == tag && go.GetComponent<Label>() is { } label) label.Text = text;
            return true;
        }, includeInactive: true);
    }

    /// <summary>Checks the player's wallet against this price and, when asked, pays it; the ball's BP counts as spendable BP.</summary>
    public static Enums.ErrorCode CheckWealth(WealthInfo targetWI, bool isSetWealth, Action? failureAct)
    {
        var wallet = PDataBase.wealth[targetWI.type];
        var w = wallet.Value;
        var p = targetWI.Value;
        var b = targetWI.type == (int)Type.BP ? (ulong)Math.Max(0, PData.BallBP) : 0UL;
        var available = SaturatingAdd(w, b);
        if (available < p)
        {
            failureAct?.Invoke();
            Log.Warning(Constants.fwLog + ((TypeKor)targetWI.type) + Constants.Localize("text195"));
            return targetWI.type == (int)Type.BP ? Enums.ErrorCode.E_NoBP : Enums.ErrorCode.E_NoCash;
        }
        if (!isSetWealth) return Enums.ErrorCode.S_OK;
        if (targetWI.type == (int)Type.cash)
        {
            wallet.SetValue(w - p);
            return Enums.ErrorCode.S_OK;
        }
        // The ball is spent first: what it holds beyond the price goes to the wallet.
        if (p != b) wallet.SetValue(p > b ? w - (p - b) : SaturatingAdd(w, b - p));
        PData.BallBP = 0;
        GameSeams.Shop.BallSpent();
        return Enums.ErrorCode.S_OK;
    }

    /// <summary>When the price is affordable, asks for confirmation; the OK action pays.</summary>
    public static void CheckWealthSuccessPu(WealthInfo wi, string popupText, Action<object?> successAct, Action? failureAct, object? successArg)
    {
        if (CheckWealth(wi, false, failureAct) != Enums.ErrorCode.S_OK) return;
        GameFeedback.Current.OpenConfirm(Constants.Localize("text182"), popupText, successAct, successArg);
    }
}
