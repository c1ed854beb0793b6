using PelqFramework;
using Sovelle.Engine;

/// <summary>
/// Captures the screen area its object marks with a box collider: the share picture of dress and
/// potion looks. The file variant also writes "screen_WxH_time.png" into the data folder.
/// </summary>
public sealed class screenShot : Component
{
    public int resWidth = 2550;
    public int resHeight = 3300;
    public bool takeHiResShot;

    /// <summary>Captures the marked area; <paramref name="done"/> gets the picture, or null where nothing draws.</summary>
    public void takeScreenShotTexture(Action<Texture?> done)
    {
        var box = GetComponent<Collider>();
        var capture = EngineContext.Current.GetService<IScreenCapture>();
        if (box is null || capture is null)
        {
            if (box is null) Log.Warning(GameObject.Path + " (screenShot): no box marks the area to capture.");
            done(null);
            return;
        }
        resWidth = (int)box.Width;
        resHeight = (int)box.Height;
        var centre = box.ScreenCenter;
        capture.Capture(new RectInt((int)(centre.X - resWidth / 2f), (int)(centre.Y - resHeight / 2f), resWidth, resHeight), done);
    }

    public void takeScreenShotSprite(Action<Texture?> done) => takeScreenShotTexture(done);

    public void takeScreenShotFile() => takeScreenShotTexture(WriteFile);

    public void TakeHiResShot() => takeHiResShot = true;

    protected override void LateUpdate()
    {
        if (!takeHiResShot && !(Tamsa.IsDebugBuild(false) && Input.TypedText.Contains('k'))) return;
        takeHiResShot = false;
        takeScreenShotFile();
    }

    void WriteFile(Texture? picture)
    {
        if (picture is null) return;
        var name = $"screen_{resWidth}x{resHeight}_{Time.Now:yyyy-MM-dd_HH-mm-ss}.png";
        var path = Path.Combine(Application.DataPath, name);
        try
        {
            File.WriteAllBytes(path, picture.Png);
            Log.Info("Took screenshot to: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The screenshot " + path + " could not be written: " + e.Message);
        }
    }
}
