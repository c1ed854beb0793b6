/*
 * Tests an imported record without changing it, and reports the first rule that a stored value
 * breaks. SaveTransfer.TryRead copies the file's texts into a scratch store, registers the codecs
 * and calls TryCheck before the real record is touched. Each helper reads one kind of value and
 * returns null when it is acceptable or its key is absent, otherwise a sentence naming the key.
 * Where PlayerState.Load would swap a bad value for a default, a problem here refuses the file,
 * and several ranges are narrower than Load's.
 */
using System.Globalization;
using GameData;
using XMLTable;
using PelqFramework;
using Sovelle.Engine.Storage;

namespace Sovelle.Game;

/// <summary>
/// The ranges a player record's values must keep, checked on a store holding a record from outside
/// (an imported file): counts and levels are numbers within the game's bounds, lists have the
/// record's lengths, and the cat, potions and boys are well formed. The first value out of range is
/// named; absent keys are allowed (they take their defaults).
/// </summary>
public static class SaveRecordCheck
{
    /// <summary>
    /// An empty problem means success, which works because every failure sentence from OutOfRange
    /// has text.
    /// </summary>
    public static bool TryCheck(SaveStore store, out string problem)
    {
        problem = FirstProblem(store) ?? "";
        return problem.Length == 0;
    }

    static string? FirstProblem(SaveStore s)
    {
        // The ?? chain runs from top to bottom and stops at the first non-null result, so the
        // order decides which problem is reported. A new check must return null on success or it
        // would hide those after it.
        return Names(s, PDataBase.DataKey.ES2ID_pDataBase_name)
            ?? Number(s, PDataBase.DataKey.ES2ID_pDataBase_lv, 0, int.MaxValue)
            ?? Number(s, PDataBase.DataKey.ES2ID_pDataBase_exp, 0, int.MaxValue)
            ?? Amount(s, PDataBase.DataKey.ES2ID_wealthInfo_value_0, "BP")
            ?? Amount(s, PDataBase.DataKey.ES2ID_wealthInfo_value_1, "gems")
            ?? Length<bool>(s, PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial, PDataBase.TutorialFlagCount)
            ?? Settings(s)
            ?? Grid<byte>(s, PDataBase.DataKey.ES2ID_pDataBase_storyState, 4, Constants.storyCnt)
            ?? Grid<bool>(s, PDataBase.DataKey.ES2ID_pDataBase_isOpenEnding, 4, 3)
            ?? Number(s, PDataBase.DataKey.ES2ID_pData_ballBP, 0, int.MaxValue)
            ?? Number(s, PDataBase.DataKey.ES2ID_pData_curPotion, -1, PData.PotionCount - 1)
            ?? Number(s, PDataBase.DataKey.ES2ID_pData_curPotionLv, 0, 3)
            ?? Numbers(s, PDataBase.DataKey.ES2ID_pData_boosterLv, 5, 0, ShopUpgradeTable.MaxLevel)
            ?? Numbers(s, PDataBase.DataKey.ES2ID_pData_accLv, 3, 0, ShopUpgradeTable.MaxLevel)
            ?? Length<bool>(s, PDataBase.DataKey.ES2ID_pData_accOn, 2)
            ?? Numbers(s, PDataBase.DataKey.ES2ID_pData_specialItemTimer, 4, 0, int.MaxValue)
            ?? Number(s, PDataBase.DataKey.ES2ID_pData_questIdx, -1, int.MaxValue)
            ?? Numbers(s, PDataBase.DataKey.ES2ID_pData_sp, 4, 0, int.MaxValue)
            ?? Number(s, PDataBase.DataKey.ES2ID_pData_curDress, -1, int.MaxValue)
            ?? Numbers(s, PDataBase.DataKey.ES2ID_pData_dressLv, 4, 0, 4)
            ?? Wing(s)
            ?? Length<bool>(s, PDataBase.DataKey.ES2ID_pData_albumReward, 4)
            ?? Records(s);
    }

    /// <summary>
    /// Names the key and the broken rule but leaves out the stored value.
    /// </summary>
    static string OutOfRange(string key, string what) => $"the value of {key} {what}";

    /// <summary>
    /// Both names must keep within UI_puName.MaxNameLength and hold no control characters, such as
    /// a line break. An empty name passes.
    /// </summary>
    static string? Names(SaveStore s, string key)
    {
        if (!s.TryLoadArray<string>(key, out var names)) return null;
        if (names.Length != 2) return OutOfRange(key, "does not hold two names");
        foreach (var n in names)
            if (n.Length > UI_puName.MaxNameLength || n.Any(char.IsControl)) return OutOfRange(key, "is not a name the game accepts");
        return null;
    }

    /// <summary>
    /// Stricter than the reader in PlayerState: only a leading sign is allowed, so " 5" fails here
    /// though Load takes it. A null text fails as well.
    /// </summary>
    static bool IsNumber(string? text, long min, long max) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max;

    static string? Number(SaveStore s, string key, long min, long max) =>
        !s.TryLoad<string>(key, out var text) || IsNumber(text, min, max) ? null : OutOfRange(key, $"is not a number from {min} to {max}");

    /// <summary>
    /// The count is tested first, so a list of the wrong size is reported as such even when its
    /// entries are bad too.
    /// </summary>
    static string? Numbers(SaveStore s, string key, int length, long min, long max)
    {
        if (!s.TryLoadArray<string>(key, out var texts)) return null;
        if (texts.Length != length) return OutOfRange(key, $"does not hold {length} values");
        return texts.All(t => IsNumber(t, min, max)) ? null : OutOfRange(key, $"holds a value that is not a number from {min} to {max}");
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" are refused. The upper limit is
    /// that of ulong, not int, unlike the other counts.
    /// </summary>
    static string? Amount(SaveStore s, string key, string what) =>
        !s.TryLoad<string>(key, out var text) || ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? null : OutOfRange(key, $"is not an amount of {what}");

    /// <summary>
    /// Looks only at the number of values, which is enough for flags, where either value is valid.
    /// </summary>
    static string? Length<T>(SaveStore s, string key, int length) =>
        !s.TryLoadArray<T>(key, out var values) || values.Length == length ? null : OutOfRange(key, $"does not hold {length} values");

    static string? Grid<T>(SaveStore s, string key, int rows, int columns) =>
        !s.TryLoad2DArray<T>(key, out var grid) || (grid.GetLength(0) == rows && grid.GetLength(1) == columns)
            ? null : OutOfRange(key, $"is not a {rows} by {columns} grid");

    /// <summary>
    /// The expected count comes from PlayerState.DefaultSetting, so both classes follow a change
    /// there. The bounds are inclusive: 0 and 1 pass, 1.5 does not.
    /// </summary>
    static string? Settings(SaveStore s)
    {
        var key = PDataBase.DataKey.ES2ID_pDataBase_setting;
        if (!s.TryLoadArray<float>(key, out var values)) return null;
        if (values.Length != PlayerState.DefaultSetting().Length) return OutOfRange(key, "does not hold the settings");
        return values.All(v => float.IsFinite(v) && v is >= 0 and <= 1) ? null : OutOfRange(key, "holds a setting outside 0 to 1");
    }

    /// <summary>
    /// The same name round trip as in PlayerState.Load, so a numeric text is refused even if it
    /// matches a defined state.
    /// </summary>
    static string? Wing(SaveStore s)
    {
        var key = PDataBase.DataKey.ES2ID_pData_wing;
        return !s.TryLoad<string>(key, out var text) || (Enum.TryParse<Enums.ItemState>(text, out var state) && Enum.IsDefined(state) && text == state.ToString())
            ? null : OutOfRange(key, "is not a wing state");
    }

    /// <summary>
    /// A stored null cat is a problem here, whereas Load quietly makes a new one.
    /// </summary>
    static string? Records(SaveStore s)
    {
        var cat = PDataBase.DataKey.ES2ID_pData_cat;
        if (s.TryLoad<Cat>(cat, out var c) && (c is null || !c.IsWellFormed())) return OutOfRange(cat, "is not a cat record");
        var potions = PDataBase.DataKey.ES2ID_pData_potion;
        // Select supplies the position that All cannot, turning each potion into a pass or fail; a
        // single false refuses the list. The rule matches the one in PlayerState.Load, and the two
        // must change together.
        if (s.TryLoadArray<Potion>(potions, out var p)
            && (p.Length != PData.PotionCount || p.Select((x, i) => x is not null && x.idx == i && x.Lv is >= 0 and <= 3).Contains(false)))
            return OutOfRange(potions, "is not the potions' record");
        var boys = PDataBase.DataKey.ES2ID_pData_boy;
        // Length comes first again, then each boy must carry its own position as idx and be well
        // formed.
        if (s.TryLoadArray<Boy>(boys, out var b)
            && (b.Length != PData.BoyCount || b.Select((x, i) => x is not null && x.idx == i && x.IsWellFormed()).Contains(false)))
            return OutOfRange(boys, "is not the boys' record");
        return null;
    }
}
