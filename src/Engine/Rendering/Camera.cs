using System.Numerics;

namespace Quorimel.Engine;

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

/// <summary>
/// An orthographic camera looking along +z. <see cref="OrthographicSize"/> is half the view height in world
/// units; the view is mapped onto the virtual 1920×1080 screen (or a capture target).
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize = 5.4f;
    /// <summary>Width over height; 0 uses the screen's.</summary>
    public float AspectOverride;
    public Color BackgroundColor = new(0.2f, 0.3f, 0.45f, 1);
    public bool Orthographic = true;

    /// <summary>Width over height of the view; setting it fixes it until <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get => AspectOverride > 0 ? AspectOverride : DrawList.VirtualWidth / (float)DrawList.VirtualHeight;
        set => AspectOverride = value > 0 ? value : 0;
    }

    /// <summary>Goes back to the screen's aspect.</summary>
    public void ResetAspect() => AspectOverride = 0;

    /// <summary>Where <see cref="Render"/> draws; none for the screen.</summary>
    public RenderTarget? TargetTexture;

    /// <summary>
    /// Renders what the camera sees once into <see cref="TargetTexture"/> (without the screen-space UI), now; the
    /// screen itself is drawn by the frame loop, so without a target nothing happens.
    /// </summary>
    public void Render()
    {
        var target = TargetTexture;
        if (target == null) return;
        if (target.IsDisposed) { Host.Log.Warning("Camera render target was disposed", Owner); return; }
        Host.RenderCameraInto(this, target);
    }

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>A screen point (virtual pixels, z ignored) in world units; z is the camera's plus the given depth.</summary>
    public Vector3 ScreenToWorld(Vector3 screen) => ScreenToWorld(screen, DrawList.VirtualWidth, DrawList.VirtualHeight);

    public Vector3 ScreenToWorld(Vector3 screen, int width, int height)
    {
        var c = Owner.Position;
        float x = c.X + (screen.X / width * 2 - 1) * HalfWidth;
        float y = c.Y + (screen.Y / height * 2 - 1) * OrthographicSize;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    /// <summary>A world point in screen pixels; z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToScreen(world, DrawList.VirtualWidth, DrawList.VirtualHeight);

    public Vector3 WorldToScreen(Vector3 world, int width, int height)
    {
        var c = Owner.Position;
        float x = ((world.X - c.X) / HalfWidth + 1) * 0.5f * width;
        float y = ((world.Y - c.Y) / OrthographicSize + 1) * 0.5f * height;
        return new Vector3(x, y, world.Z - c.Z);
    }

    /// <summary>The ray from the camera's plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var w = ScreenToWorld(new Vector3(screen.X, screen.Y, 0));
        return new Ray(w, Vector3.UnitZ);
    }

    /// <summary>World units per virtual pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2 / DrawList.VirtualHeight;
}
