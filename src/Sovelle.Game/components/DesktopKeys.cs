/*
 * Update polls for F12 and gives the capture service a callback; Write receives the picture there
 * and turns it into a file, a log line and a toast. FreeName picks the file name after the folder
 * exists and just before the file is created.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;

/// <summary>
/// F12 writes a picture of the whole screen, at the resolution it is drawn at, into the user's
/// pictures folder, and a toast names the file.
/// </summary>
public sealed class DesktopKeys : Component
{
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.F12)) return;
        var capture = EngineContext.Current.GetService<IScreenCapture>();
        if (capture is null)
        {
            Log.Warning("Nothing draws the screen here: no screenshot.");
            return;
        }
        var folder = EngineContext.Current.App.PicturesPath;
        var now = Time.Now;
        // Folder and time are fixed before the request, so the name carries the moment of the key
        // press even when the picture arrives later.
        capture.CaptureScreen(picture => Write(picture, folder, now));
    }

    static void Write(Texture? picture, string folder, DateTime now)
    {
        // A null picture ends here without a file, log line or toast.
        if (picture is null) return;
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, now);
            // CreateNew throws an IOException if the name was taken since FreeName looked, so an
            // existing picture is not overwritten and the failure toast appears.
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
                file.Write(picture.Png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The screenshot could not be written into " + folder + ": " + e.Message);
            GameFeedback.Current.ShowToast(Localization.Get("screenshot_failed"));
            return;
        }
        Log.Info("Screenshot written: " + path);
        GameFeedback.Current.ShowToast(string.Format(CultureInfo.InvariantCulture, Localization.Get("screenshot_saved"), Path.GetFileName(path)));
    }

    /// <summary>"Sovelle_2027-01-03_12-30-05.png", or with "-2", "-3", … when pictures were taken in the same second.</summary>
    internal static string FreeName(string folder, DateTime now)
    {
        var stem = "Sovelle_" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        // Counting starts at 2 because the plain name is the first.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
