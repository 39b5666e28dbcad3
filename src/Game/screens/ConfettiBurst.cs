using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// A burst of paper confetti drawn with the screens, so it flies over the panels rather than under them. Its
/// pieces are made once, when the behaviour is created; <see cref="Play"/> throws them up from the middle of its
/// rectangle and lets them flutter down and fade. Positions are fractions of the rectangle, so a resized
/// window keeps the burst in place. Its random numbers are its own and leave the game's sequence alone.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    private const float Gravity = 1.5f;
    private const float FallSpeed = 0.28f;
    private const float FadeSeconds = 0.6f;

    public int pieces = 90;
    public float lifetime = 2.6f;
    public Vector2 pieceSize = new(26f, 40f);
    public Colour[] colours = [Colour.White];
    public int seed = 12;

    /// <summary>What no piece is seen over (the card's stars and score).</summary>
    public ScreenRect[] keepClear = [];

    /// <summary>Fired each time a burst starts.</summary>
    public readonly EventHook onBurst = new();

    private ScreenRect[] rects = [];
    private ScreenImage[] images = [];
    private Vector2[] positions = [];
    private Vector2[] velocities = [];
    private float[] spins = [];
    private float[] phases = [];
    private GameRandom random = new(0);
    private float age;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>The pieces' images, in order: for tests and for whoever restyles them.</summary>
    public ReadOnlySpan<ScreenImage> Pieces => images;

    protected override void OnCreate()
    {
        random = new GameRandom(seed);
        rects = new ScreenRect[pieces];
        images = new ScreenImage[pieces];
        positions = new Vector2[pieces];
        velocities = new Vector2[pieces];
        spins = new float[pieces];
        phases = new float[pieces];
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject("Piece");
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            piece.SetActive(false);
            rects[i] = piece.AddBehaviour<ScreenRect>().Place(Vector2.Zero, Vector2.Zero, pieceSize);
            images[i] = piece.AddBehaviour(new ScreenImage { RaycastTarget = false });
        }
    }

    /// <summary>Throws every piece up afresh, even while an earlier burst is still falling.</summary>
    public void Play()
    {
        for (int i = 0; i < pieces; i++)
        {
            positions[i] = new Vector2(0.5f + random.Range(-0.2f, 0.2f), 0.56f + random.Range(-0.05f, 0.05f));
            velocities[i] = new Vector2(random.Range(-0.8f, 0.8f), random.Range(0.35f, 0.95f));
            spins[i] = random.Range(4f, 11f);
            phases[i] = random.Range(0f, MathF.Tau);
            images[i].Colour = colours[random.Range(0, colours.Length)];
            images[i].SceneObject.SetActive(true);
        }
        age = 0f;
        playing = true;
        Place();
        onBurst.Invoke();
    }

    protected override void OnFrame()
    {
        if (!playing) return;
        float dt = Time.DeltaTime;
        age += dt;
        if (age >= lifetime)
        {
            playing = false;
            for (int i = 0; i < pieces; i++) images[i].SceneObject.SetActive(false);
            return;
        }
        for (int i = 0; i < pieces; i++)
        {
            var v = velocities[i];
            // Paper drifts: sideways speed dies away and the fall soon reaches a gentle terminal speed.
            v.X *= MathF.Max(0f, 1f - 1.6f * dt);
            v.Y = MathF.Max(v.Y - Gravity * dt, -FallSpeed);
            velocities[i] = v;
            positions[i] += v * dt;
            phases[i] += spins[i] * dt;
        }
        Place();
    }

    private void Place()
    {
        float alpha = Numeric.Clamp01((lifetime - age) / FadeSeconds);
        for (int i = 0; i < pieces; i++)
        {
            var rect = rects[i];
            rect.AnchorMin = positions[i];
            rect.AnchorMax = positions[i];
            // Screen objects do not rotate: a piece turning over shows as its width narrowing and widening.
            rect.Transform.LocalScale = new Vector3(MathF.Max(0.15f, MathF.Abs(MathF.Cos(phases[i]))), 1f, 1f);
            var image = images[i];
            image.Colour = image.Colour.WithAlpha(KeepClear.Covers(rect.Frame.Rect, keepClear) ? 0f : alpha);
        }
    }
}
