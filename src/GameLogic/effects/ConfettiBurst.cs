using System.Numerics;
using GameLogic.Platform;

namespace GameLogic.Effects;

/// <summary>
/// Moves the pieces of the <see cref="ParticleField"/> on its object as confetti on the game clock: thrown out
/// at once and falling (a burst), or drifting down from above the screen for <see cref="showerSeconds"/> (a
/// shower). Each piece falls with gravity and air drag, spins, flips over and fades at the end of its life.
/// </summary>
public sealed class ConfettiBurst : Component
{
    public int pieces = 260;
    public Color[] colors = [Color.white];
    /// <summary>Width and height of a piece in canvas units, each drawn a little bigger or smaller.</summary>
    public Vector2 pieceSize = new(16, 9);
    /// <summary>Launch speed of a burst, canvas units per second.</summary>
    public float minSpeed = 600, maxSpeed = 1500;
    /// <summary>Half the cone a burst is thrown in, degrees either side of straight up.</summary>
    public float spreadDegrees = 65;
    public float gravity = 1300;
    /// <summary>How fast the air slows a piece, per second; confetti flutters rather than drops.</summary>
    public float drag = 1.8f;
    /// <summary>A burst's pieces live this long (from, to) in seconds and fade over the last <see cref="fadeSeconds"/>.</summary>
    public float minLife = 1.5f, maxLife = 2.3f, fadeSeconds = 0.6f;
    /// <summary>Above 0, pieces fall from the top edge for this many seconds instead of bursting from the centre.</summary>
    public float showerSeconds;
    /// <summary>After a shower's time, what is still falling fades out over this many seconds.</summary>
    public float showerFadeSeconds = 1.5f;

    private struct Flake
    {
        public Vector2 velocity;
        public Vector2 size;
        public float spin, flip, flipSpeed, sway;
        public float age, life;
        public bool gone;
        public Color front, back;
    }

    private Flake[] flakes = [];
    private ParticleField field = null!;
    private float elapsed;

    /// <summary>Pieces that can still be seen.</summary>
    public int alive { get; private set; }

    public override void Awake()
    {
        field = gameObject.GetComponent<ParticleField>() ?? gameObject.AddComponent<ParticleField>();
        int n = Math.Max(0, pieces);
        field.Allocate(n);
        field.count = n;
        flakes = new Flake[n];
        for (int i = 0; i < n; i++) Launch(i, firstTime: true);
        alive = n;
        Write();
    }

    private bool IsShower => showerSeconds > 0;

    private void Launch(int i, bool firstTime)
    {
        ref var f = ref flakes[i];
        ref var p = ref field.pieces[i];
        float grow = Engine.Random.Range(0.75f, 1.3f);
        f.size = pieceSize * grow;
        var c = colors.Length > 0 ? colors[Engine.Random.Range(0, colors.Length)] : Color.white;
        f.front = c;
        f.back = c.Darker(0.3f);
        f.spin = Engine.Random.Range(-540f, 540f);
        f.flip = Engine.Random.Range(0f, MathF.Tau);
        f.flipSpeed = Engine.Random.Range(5f, 14f);
        f.sway = Engine.Random.Range(0f, MathF.Tau);
        f.age = 0;
        f.gone = false;
        p.rotation = Engine.Random.Range(0f, 360f);
        if (IsShower)
        {
            // A shower starts spread over the band above the screen so the first pieces do not arrive as a wall.
            float above = firstTime ? Engine.Random.Range(0f, Canvas.Height * 0.8f) : Engine.Random.Range(0f, 60f);
            p.position = new Vector2(Engine.Random.Range(-Canvas.Width / 2, Canvas.Width / 2), Canvas.Height / 2 + 20 + above);
            f.velocity = new Vector2(Engine.Random.Range(-40f, 40f), -Engine.Random.Range(110f, 230f));
            f.life = float.PositiveInfinity;
        }
        else
        {
            float a = Engine.Random.Range(-spreadDegrees, spreadDegrees) * (MathF.PI / 180f);
            float speed = Engine.Random.Range(minSpeed, maxSpeed);
            p.position = new Vector2(Engine.Random.Range(-12f, 12f), Engine.Random.Range(-12f, 12f));
            f.velocity = new Vector2(MathF.Sin(a) * speed, MathF.Cos(a) * speed);
            f.life = Engine.Random.Range(minLife, maxLife);
        }
    }

    public override void Update()
    {
        float dt = Engine.Clock.deltaTime;
        if (dt <= 0 || alive == 0) return;
        elapsed += dt;
        float keep = MathF.Exp(-drag * dt);
        float bottom = -Canvas.Height / 2 - 40;
        int seen = 0;
        for (int i = 0; i < flakes.Length; i++)
        {
            ref var f = ref flakes[i];
            ref var p = ref field.pieces[i];
            if (f.gone) continue;
            f.age += dt;
            f.velocity.Y -= gravity * dt;
            f.velocity *= keep;
            // A shower's pieces rock from side to side as they settle; a burst's are thrown too hard to show it.
            if (IsShower) f.velocity.X += MathF.Sin(elapsed * 2.3f + f.sway) * 90f * dt;
            p.position += f.velocity * dt;
            p.rotation = (p.rotation + f.spin * dt) % 360f;
            f.flip += f.flipSpeed * dt;

            if (p.position.Y < bottom)
            {
                if (IsShower && elapsed < showerSeconds) Launch(i, firstTime: false);
                else { Hide(ref f, ref p); continue; }
            }
            if (f.age >= f.life || (IsShower && elapsed >= showerSeconds + showerFadeSeconds)) { Hide(ref f, ref p); continue; }
            seen++;
        }
        alive = seen;
        Write();
    }

    private static void Hide(ref Flake f, ref ParticlePiece p)
    {
        f.gone = true;
        p.color = Color.clear;
    }

    // Turning over shows the piece edge-on, then its darker back.
    private void Write()
    {
        float tail = IsShower && elapsed > showerSeconds
            ? Math.Clamp(1 - (elapsed - showerSeconds) / showerFadeSeconds, 0, 1) : 1;
        for (int i = 0; i < flakes.Length; i++)
        {
            ref var f = ref flakes[i];
            ref var p = ref field.pieces[i];
            if (f.gone) continue;
            float side = MathF.Cos(f.flip);
            p.size = new Vector2(f.size.X * MathF.Max(0.12f, MathF.Abs(side)), f.size.Y);
            var c = side >= 0 ? f.front : f.back;
            float fade = f.life - f.age < fadeSeconds ? Math.Clamp((f.life - f.age) / fadeSeconds, 0, 1) : 1;
            p.color = c.WithAlpha(c.a * fade * tail);
        }
    }
}
