using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Runner;
using Swimmers.Game.Tests.Swimmers.Bot;

namespace Swimmers.Game.Tests.Runner;

/// <summary>A swarm of 140 breaking a 70-point barrier on the real rig, played by the autopilot.</summary>
public class BarrierBreakInPlayTests
{
    private const string Barrier = """
        { "name": "One barrier", "roadLength": 200, "laneHalfWidth": 4, "startUnits": { "values": [140], "index": 0 },
          "gates": [ { "z": 30, "randomize": false, "choices": [ { "left": "+1", "right": "+2" } ] } ],
          "obstacles": [], "gems": [], "barriers": [ { "z": 80, "hitPoints": 70 } ] }
        """;

    /// <summary>What the play showed: the words on screen each frame, and the frames of the first push and of the break.</summary>
    private sealed class Watched
    {
        public readonly List<(int Frame, string Word)> Words = new();
        public int FirstPush = -1;
        public int Broken = -1;
        public int Frame;

        /// <summary>Each frame's members furthest off the screen: how far past its edges, in pixels (0 when all are on it).</summary>
        public readonly List<float> OffScreen = new();

        /// <summary>Frames where the swarm's label was drawn over the barrier's plate of hit points, and frames it was drawn at all while the swarm pushed.</summary>
        public readonly List<int> LabelOverPlate = new();
        public readonly List<int> LabelWhilePushing = new();
        public LevelPlay Play = null!;
    }

    private static Watched PlayThroughTheBreak()
    {
        var watched = new Watched { Play = new LevelPlay([LevelPlay.Level(Barrier)]) };
        var game = watched.Play.Game;
        watched.Play.Player!.onMoment += moment =>
        {
            if (moment == SwarmMoment.BarrierPushed && watched.FirstPush < 0) watched.FirstPush = watched.Frame;
            if (moment == SwarmMoment.BarrierBroken) watched.Broken = watched.Frame;
        };
        var pilot = new global::Swimmers.Bot.Autopilot();
        var texts = new List<ScreenText>();
        var labels = new List<TextLabel>();
        bool done = game.Host.RunUntil(() => watched.Broken >= 0 && watched.Frame >= watched.Broken + game.Host.FramesFor(1f), 60 * 30, h =>
        {
            pilot.BeforeFrame(h.Runtime, h.Input);
            watched.Frame++;
            var holder = game.Ui.words.holder!.SceneObject;
            holder.GetBehavioursInChildren(texts);
            holder.GetBehavioursInChildren(labels);
            foreach (var t in texts) watched.Words.Add((watched.Frame, t.Text));
            foreach (var l in labels) watched.Words.Add((watched.Frame, l.Text));
            var camera = h.Runtime.MainCamera!;
            watched.OffScreen.Add(FurthestOff(camera, watched.Play.Player!));
            var label = watched.Play.Player!.countText;
            bool labelShown = label.IsActiveAndEnabled && label.Colour.A > 0f;
            if (labelShown && watched.FirstPush >= 0 && watched.Broken < 0) watched.LabelWhilePushing.Add(watched.Frame);
            var rubber = game.Runtime.ActiveScene.FindBehaviour<Rnx_Rubber>()!;
            if (labelShown && rubber.textHolder.SceneObject.ActiveInHierarchy && Overlap(LabelRect(camera, label), PlateRect(camera, rubber.textHolder)))
                watched.LabelOverPlate.Add(watched.Frame);
        });
        Assert.True(done, $"the barrier did not break: pushed at {watched.FirstPush}, {watched.Play.Player!.spermCount} left");
        Assert.True(game.Runtime.ErrorCount == 0, string.Join("\n", game.Errors));
        return watched;
    }

    /// <summary>A world label's box on screen: about six tenths of its line height per character, a line high.</summary>
    private static PixelRect LabelRect(Camera camera, TextLabel label)
    {
        if (!label.TryGetWorldPlacement(camera, out var at, out float size)) return default;
        float width = 0.6f * size * label.Text.Length;
        return new PixelRect(at.X - width / 2f, at.Y - size / 2f, width, size);
    }

    /// <summary>The plate's corners projected to the screen.</summary>
    private static PixelRect PlateRect(Camera camera, SpriteRenderer plate)
    {
        var centre = plate.Transform.Position;
        var half = new System.Numerics.Vector3(plate.Size.X / 2f, plate.Size.Y / 2f, 0f);
        var low = camera.WorldToScreenPoint(centre - half);
        var high = camera.WorldToScreenPoint(centre + half);
        return new PixelRect(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
    }

    private static bool Overlap(in PixelRect a, in PixelRect b) =>
        a.Width > 0f && b.Width > 0f && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static float FurthestOff(Camera camera, Rnx_Player player)
    {
        float off = 0f;
        foreach (var member in player.activeSperms)
        {
            var at = camera.WorldToScreenPoint(member.Transform.Position);
            off = MathF.Max(off, MathF.Max(MathF.Max(-at.X, at.X - camera.PixelWidth), MathF.Max(-at.Y, at.Y - camera.PixelHeight)));
        }
        return off;
    }

    [Fact]
    public void The_members_a_barrier_absorbs_are_not_scolded_and_its_break_is_praised()
    {
        var watched = PlayThroughTheBreak();
        var words = watched.Play.Game.Ui.words;

        Assert.DoesNotContain(watched.Words, w => words.scolding.Contains(w.Word));
        var praised = watched.Words.Where(w => w.Frame >= watched.Broken && w.Frame <= watched.Broken + 2).Select(w => w.Word).ToList();
        Assert.Contains(praised, w => words.praise.Contains(w) || words.perfect.Contains(w));
    }

    [Fact]
    public void Within_a_second_of_the_break_every_member_is_back_on_screen_with_the_meter_over_it()
    {
        var watched = PlayThroughTheBreak();
        var game = watched.Play.Game;
        var player = watched.Play.Player!;
        var camera = game.Runtime.MainCamera!;

        Assert.True(player.spermCount > 50, $"{player.spermCount} left");
        // From half a second after the break on, no member is off the screen.
        var after = watched.OffScreen.Skip(watched.Broken + game.Host.FramesFor(0.5f)).ToList();
        Assert.True(after.Max() == 0f, $"members up to {after.Max()} px off the screen, {string.Join(" ", watched.OffScreen.Skip(watched.Broken).Select(o => (int)o))}");
        // The meter rides just above the swarm: its members are no further than a fifth of the screen below it.
        float lowest = player.activeSperms.Min(m => camera.WorldToScreenPoint(m.Transform.Position).Y);
        var meter = game.Ui.countMeter!.Frame.Rect;
        Assert.True(meter.Y - lowest < camera.PixelHeight * 0.2f, $"members down to y {lowest}, the meter at {meter.Y}");
    }

    [Fact]
    public void The_swarms_label_is_never_drawn_over_the_barriers_number_and_clears_while_the_swarm_pushes()
    {
        var watched = PlayThroughTheBreak();
        Assert.Empty(watched.LabelOverPlate);
        Assert.Empty(watched.LabelWhilePushing);
        // Back once the band has given way.
        var label = watched.Play.Player!.countText;
        Assert.True(label.Colour.A > 0f);
    }
}
