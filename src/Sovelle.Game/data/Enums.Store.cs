namespace Sovelle.Game;

public static partial class Enums
{
    /// <summary>Store product ids: the name is the product id, the value the package code the scenes act on.</summary>
    public enum ANDROID_SKU
    {
        sovel_glo_gem_5500 = 0,
        sovel_glo_gem_11000 = 1,
        sovel_glo_gem_33000 = 2,
        sovel_glo_gem_77000 = 3,
        sovel_glo_gem_165000 = 4,
        tulko_glo_catfoot3 = 10,
        sovel_glo_package_confession = 80,
        sovel_glo_package_witch = 90,
        sovel_glo_package_bigcat = 91,
        sovel_glo_package_minicat = 92,
    }

    /// <summary>The same products on iOS; only the witch package has its own id there.</summary>
    public enum IPHONE_SKU
    {
        sovel_glo_gem_5500 = 0,
        sovel_glo_gem_11000 = 1,
        sovel_glo_gem_33000 = 2,
        sovel_glo_gem_77000 = 3,
        sovel_glo_gem_165000 = 4,
        tulko_glo_catfoot3 = 10,
        sovel_glo_package_confession = 80,
        sovel_gglo_package_witch = 90,
        sovel_glo_package_bigcat = 91,
        sovel_glo_package_minicat = 92,
    }

    /// <summary>One-off social rewards (rec_ recommends, sub_ follows); index into the wealth-event flags.</summary>
    public enum WealthEvent
    {
        rec_kkoTalk = 0,
        rec_kkoStory = 1,
        rec_facebook = 2,
        rec_twitter = 3,
        sub_kkoStory = 4,
        sub_facebook = 5,
        sub_twitter = 6,
        kkoYellow = 7,
        sub_youtube = 8,
        sub_instagram = 9,
        sub_tumblr = 10,
    }
}
