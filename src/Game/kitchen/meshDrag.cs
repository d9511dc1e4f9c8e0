using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Kitchen;

// The sieve: slid sideways along a fixed line, every movement sifts a little flour from the sieve ("flour"
// shrinks) into the bowl ("layer2" grows) with the dust of "meshpar"; once the bowl's layer is full it locks.
#pragma warning disable IDE1006 // the kitchen's own names
public sealed class meshDrag : Component, IPointerPressHandler
{
    public const float MinX = 0.79f, MaxX = 1.05f, LineY = -0.24f, Step = 0.05f;

    public Vector3 offset;
    public int a;
    public Vector3 cpos;

    public event Action<meshDrag>? Pressed;
    public event Action<meshDrag>? Dragged;
    public event Action<meshDrag>? Released;

    /// Sifts done by this sieve, for the kitchen's flow (a dust puff sound on each).
    public int Sifts { get; private set; }

    private bool _held;
    private KitchenLookup? _lookup;
    private KitchenLookup L => _lookup ??= new KitchenLookup(Host);

    public void OnPointerPress()
    {
        if (!IsActiveAndEnabled) return;
        _held = true;
        offset = Owner.Position - KitchenKit.PointerWorld(Host);
        Pressed?.Invoke(this);
    }

    protected override void OnStep()
    {
        if (_held && Input.PointerHeld) Drag();
    }

    public void Drag()
    {
        float x = KitchenKit.PointerWorld(Host).X + offset.X;
        if (a == 0)
        {
            cpos = Owner.Position;
            a = 1;
        }
        if (cpos != Owner.Position) a = 0;
        Owner.Position = new Vector3(Math.Clamp(x, MinX, MaxX), LineY, 0);
        if (a == 0) Sift();
        Dragged?.Invoke(this);
    }

    private void Sift()
    {
        var layer = L.Find("layer2");
        var flour = L.Find("flour");
        if (layer == null || flour == null) return;
        var par = L.Find("meshpar")?.GetComponent<ParticleEffect>();
        if (layer.LocalScale.X < 1)
        {
            par?.Play();
            var s = layer.LocalScale;
            layer.LocalScale = new Vector3(s.X + Step, s.Y + Step, 0);
            var f = flour.LocalScale;
            // The flour stops at nothing: below zero it would be drawn mirrored and grow again.
            flour.LocalScale = new Vector3(Math.Max(0f, f.X - Step), Math.Max(0f, f.Y - Step), 0);
            Sifts++;
        }
        else
        {
            _held = false;
            KitchenKit.Lock(Owner, this);
            par?.Stop();
        }
    }

    public void OnPointerRelease()
    {
        if (!_held) return;
        _held = false;
        Input.CursorVisible = true;
        L.Find("meshpar")?.GetComponent<ParticleEffect>()?.Stop();
        Released?.Invoke(this);
    }
}
#pragma warning restore IDE1006
