using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor for the game's start-up: a bare window of the game's size that clears and presents one
// frame, says when, and quits. Nothing is loaded and nothing is started besides the window.
using var game = new BareWindow();
game.Run();
return 0;

sealed class BareWindow : Game
{
    readonly GraphicsDeviceManager graphics;
    bool drawn;

    public BareWindow()
    {
        graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        Window.Title = "floor";
    }

    protected override void Update(GameTime gameTime)
    {
        if (drawn) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Pink);
        base.Draw(gameTime);
        if (drawn) return;
        drawn = true;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"First frame drawn {since.TotalMilliseconds:0} ms after the process started.");
    }
}
