using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>A boy's profile card, drawn alike in the story list and the album.</summary>
public static class BoyProfile
{
    /// <summary>Name, age, description and favour rank into four labels; the card's frame in the boy's colour.</summary>
    public static void Draw(int boyIdx, Label[] labels, Sprite? frame)
    {
        var row = XMLTableManager.boyTable[boyIdx];
        if (labels.Length >= 4)
        {
            labels[0].Text = Constants.Localize("text6") + row.name;
            labels[1].Text = string.Format(CultureInfo.InvariantCulture, Constants.Localize("text7"), row.age);
            labels[2].Text = Constants.Localize("text8") + row.desc;
            labels[3].Text = Constants.GetFavorKor(boyIdx);
        }
        if (frame is not null) frame.SpriteName = "profilebox_p6_1_c" + (boyIdx + 1);
    }

    /// <summary>The boy's capped favour as a share of the last ending's threshold.</summary>
    public static float FavorShare(int boyIdx) =>
        PData.boy[boyIdx].Favor / (float)int.Parse(Constants.endingPoint[2], CultureInfo.InvariantCulture);

    /// <summary>The boy's name in the interface language.</summary>
    public static string Name(int boyIdx) => Constants.Localize(((Enums.ChrList)boyIdx).ToString());

    /// <summary>The style's name in the interface language.</summary>
    public static string StyleName(int style) => Constants.Localize(((Enums.StyleTypeKor)style).ToString());

    /// <summary>The number a button name carries after a word ("nDate1" → 1); false when there is none.</summary>
    public static bool TryNumberAfter(string name, string word, out int n)
    {
        var at = name.IndexOf(word, StringComparison.Ordinal);
        n = 0;
        return at >= 0 && int.TryParse(name.AsSpan(at + word.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
    }
}
