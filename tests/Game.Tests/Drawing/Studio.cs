using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Common;
using Quorimel.Game.Drawing;
using Quorimel.Game.Drawing.Canvas;
using Quorimel.Game.Tests.App;
using SkiaSharp;

namespace Quorimel.Game.Tests.Drawing;

// The drawing studio in the headless host, played as a child would: choose an outline, close the pop-up, paint.
internal sealed class Studio : IDisposable
{
    public Studio(string? dataDir = null)
    {
        GameManager.Reset();
        App = new AppGame(dataDir);
        App.Game.Settings.SetInt("PrivacyPanelShown", 1);
    }

    public AppGame App { get; }
    public HeadlessGame Game => App.Game;
    public GameHost Host => Game.Host;
    public PaintCanvas Canvas => Game.Get<PaintCanvas>(PaintCanvas.ObjectName);
    public Camera Camera => Host.MainCamera!;

    /// Opens the choice screen and waits until the cards can be pressed.
    public Studio OpenChoice()
    {
        Game.Boot(ChoiceScene.Name);
        Game.Wait(1.6f);
        return this;
    }

    /// Chooses a card and waits for the painting scene.
    public Studio Choose(int card)
    {
        Game.Tap("option" + card);
        Assert.True(Game.WaitUntil(() => Game.Scene == DrawingScene.Name, 3), "the painting scene did not open");
        Game.Frames(2);
        return this;
    }

    /// Closes the pop-up and waits until the tools open.
    public Studio ClosePopup()
    {
        Game.Wait(1.1f);
        Game.Tap("Popup/PopupDone");
        Game.Wait(1f);
        Assert.True(Canvas.checkUpdate, "the tools did not open");
        return this;
    }

    public static Studio Painting(int card = 1, string? dataDir = null) => new Studio(dataDir).OpenChoice().Choose(card).ClosePopup();

    public Vector2 OnCanvas(float x, float y) => Canvas.CanvasToScreen(x, y);

    public void Stroke(params (float X, float Y)[] canvasPoints) =>
        Game.Drag(canvasPoints.Select(p => OnCanvas(p.X, p.Y)).ToList(), 0.3f);

    /// Waits until the gallery save numbered <paramref name="count"/> has finished, its worker thread included.
    public bool WaitForGallery(int count) => Game.WaitUntil(() =>
    {
        Canvas.GalleryWrite?.Join();
        return Game.Settings.GetInt("LastImage") >= count && Game.Get("userInterface").ActiveSelf;
    }, 20);

    public int PaintedPixels()
    {
        int n = 0;
        foreach (var p in Canvas.Surface.Pixels) if (p != PaintSurface.Paper) n++;
        return n;
    }

    /// The frame as drawn now, at a screen point (y up).
    public SKColor ScreenPixel(Vector2 at)
    {
        using var shot = Host.ReadScreen();
        return shot.GetPixel((int)at.X, shot.Height - 1 - (int)at.Y);
    }

    public static int Colours(SKBitmap b)
    {
        var set = new HashSet<uint>();
        for (int y = 0; y < b.Height; y += 5)
            for (int x = 0; x < b.Width; x += 5)
                set.Add((uint)b.GetPixel(x, y) >> 4 & 0x0F0F0F0F);
        return set.Count;
    }

    public void Dispose()
    {
        App.Dispose();
        GameManager.Reset();
    }
}
