/*
 * Picks a fixed page by an exact, case-sensitive code, so "ja" or null gets English. The code is
 * not the page's HTML language: "ZH-CHT" yields "zh-Hant", and the English arm relies on Page's
 * default, "en".
 */
namespace Sovelle.Services;

/// <summary>The privacy terms by the ad library's language code; unknown codes get English.</summary>
public static class PrivacyTexts
{
    public static PageEndpoints.Page For(string? lang) => lang switch
    {
        "JA" => new("プライバシーポリシー",
            "このゲームは、広告の表示回数と購入の確認のために、端末の識別子とゲーム内の購入記録を利用します。",
            ["個人を特定できる情報を第三者に提供することはありません。", "お問い合わせはゲーム内の設定画面からお送りください。"], "ja"),
        "ZH-CHT" => new("隱私權政策",
            "本遊戲為了統計廣告的顯示次數與確認購買，會使用裝置識別碼與遊戲內的購買紀錄。",
            ["我們不會將可識別個人身分的資訊提供給第三方。", "如有疑問，請透過遊戲內的設定畫面與我們聯絡。"], "zh-Hant"),
        _ => new("Privacy policy",
            "To count advertisement views and to verify purchases, this game uses a device identifier and its in-game purchase records.",
            ["No personally identifying information is passed to third parties.", "Questions can be sent from the settings screen of the game."]),
    };
}
