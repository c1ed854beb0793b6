/*
 * On each enable, imageType selects how the language code is applied: as a folder in a texture
 * path, or as a suffix on a sprite name. A texture that does not load is logged and the old one
 * stays.
 */
using PelqFramework;
using Sovelle.Engine;

/// <summary>Shows the picture or atlas sprite of the device language ("EN", "JP" or "TW") when enabled.</summary>
public sealed class ImageLocalization : Component
{
    public enum ImageType
    {
        Sprite2D = 0,
        AtlasSprite = 1,
        MAXCOUNT = 2,
        Undefine = 3,
    }

    public string imageFileName = "";
    public ImageType imageType = ImageType.Undefine;
    public Picture? spriteImage;
    public Sprite? atlasSprite;

    protected override void OnEnable()
    {
        var code = XMLLanguage.DeviceFolder;
        // MAXCOUNT and Undefine, the default, match no case, so an unset type changes and logs
        // nothing.
        switch (imageType)
        {
            case ImageType.Sprite2D:
                var path = "LocalizationImage/" + code + "/" + imageFileName;
                if (spriteImage is null) SettingProblem.Log(this, nameof(spriteImage), "names no picture");
                else if (EngineContext.Current.Resources.LoadTexture(path) is { } texture) spriteImage.Texture = texture;
                else SettingProblem.Log(this, nameof(imageFileName), $"\"{imageFileName}\" has no picture at {path}");
                break;
            // "title" with code "JP" becomes sprite "title_JP".
            case ImageType.AtlasSprite:
                if (atlasSprite is null) SettingProblem.Log(this, nameof(atlasSprite), "names no sprite");
                else atlasSprite.SpriteName = imageFileName + "_" + code;
                break;
        }
    }
}
