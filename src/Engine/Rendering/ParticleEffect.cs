using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// Bursts and continuous emitters of small sprites. Particles move in the space of the object's parent
/// (world units, or pixels under a screen-space canvas), so moving the effect moves where new ones appear.
/// </summary>
public sealed class ParticleEffect : WorldRenderer
{
    public List<Sprite> Sprites = new();
    public List<Color> Colors = new() { Color.White };
    public int BurstCount = 30;
    /// <summary>Particles per second while playing (0 for bursts only).</summary>
    public float Rate;
    /// <summary>Seconds of emission after <see cref="Play"/> for a continuous emitter (0 = until stopped).</summary>
    public float EmitDuration;
    public float Lifetime = 1.2f;
    public float SpeedMin = 2f, SpeedMax = 5f;
    public float Gravity = -6f;
    public float StartSize = 0.4f, EndSize = 0.1f;
    public float Spin = 180f;
    /// <summary>Emission cone, degrees around straight up (360 = every way).</summary>
    public float Spread = 360f;
    public bool PlayOnWake;

    internal struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Rotation, RotSpeed;
        public int Sprite;
        public Color Color;
    }

    internal readonly List<Particle> Live = new();
    private bool _emitting;
    private float _emitTime;
    private float _carry;

    public bool IsPlaying => _emitting || Live.Count > 0;
    public int ParticleCount => Live.Count;

    protected internal override void OnWake() { if (PlayOnWake) Play(); }

    /// <summary>Emits the burst and starts continuous emission.</summary>
    public void Play()
    {
        for (int i = 0; i < BurstCount; i++) Emit();
        _emitting = Rate > 0;
        _emitTime = 0;
    }

    /// <summary>Moves the effect to a world position and plays it there; particles already out stay where they are.</summary>
    public void PlayAt(Vector3 position)
    {
        Owner.Position = position;
        Play();
    }

    /// <summary>Stops emitting; live particles fade out.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear() { _emitting = false; Live.Clear(); }

    protected internal override void OnDeactivate() => Clear();

    protected internal override void OnCloned(CloneMap map)
    {
        Sprites = new List<Sprite>(Sprites);
        Colors = new List<Color>(Colors);
    }

    private void Emit()
    {
        var r = Host.VisualRandom;
        var p = Owner.LocalPosition;
        float a = (90 + r.Range(-Spread / 2, Spread / 2)) * MathF.PI / 180f;
        float s = r.Range(SpeedMin, SpeedMax);
        Live.Add(new Particle
        {
            Position = new Vector2(p.X, p.Y),
            Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * s,
            Life = Lifetime * r.Range(0.7f, 1.1f),
            Rotation = r.Range(0, 360),
            RotSpeed = r.Range(-Spin, Spin),
            Sprite = Sprites.Count > 0 ? r.Range(0, Sprites.Count) : -1,
            Color = Colors.Count > 0 ? Colors[r.Range(0, Colors.Count)] : Color.White,
        });
    }

    protected internal override void OnStep()
    {
        float dt = Time.DeltaTime;
        if (_emitting)
        {
            _emitTime += dt;
            _carry += Rate * dt;
            while (_carry >= 1) { Emit(); _carry -= 1; }
            if (EmitDuration > 0 && _emitTime >= EmitDuration) _emitting = false;
        }
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            var q = Live[i];
            q.Age += dt;
            if (q.Age >= q.Life) { Live.RemoveAt(i); continue; }
            q.Velocity.Y += Gravity * dt;
            q.Position += q.Velocity * dt;
            q.Rotation += q.RotSpeed * dt;
            Live[i] = q;
        }
    }
}
