/*
 * Checks which colour preset a level is painted with and what is painted. The choice has three
 * sources: the bonus preset for a bonus level, the scene's own index under manual control, and
 * otherwise the index in the store, with the scene's index as the fallback when none is stored.
 * Level builds a swarm scene around a controller with numbered presets, and RoadPreset reads the
 * number back from the road material. The tests also watch the stored index, which only the
 * ordinary case may rewrite.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Storage;
using Swimmers.Game.Progression;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Tests.Runner;

public class Rnx_EnvironmentControllerTests
{
    /// <summary>
    /// Must match the number of entries in Level's colorPresets, as the theories derive their
    /// past-the-end cases from it.
    /// </summary>
    private const int PresetCount = 4;

    /// <summary>A swarm level whose environment controller holds four presets told apart by their colours.</summary>
    private sealed class Level
    {
        public Level(int? stored, int sceneIndex = 0, bool manual = false, bool bonus = false)
        {
            Controller = new Rnx_EnvironmentController
            {
                manualControl = manual,
                isBonus = bonus,
                envIndex = sceneIndex,
                colorPresets = [Preset(0), Preset(1), Preset(2), Preset(3)],
                bonusPreset = Preset(9),
                floorMat = new Material("Road"),
                floorRim = new Material("Rim"),
                fog = new Material("Fog"),
                caps = new Material("Caps"),
                rubberMat = new Material("Rubber"),
                obsMat = new Material("Obstacle"),
            };
            // With null the key is never written. That differs from a stored 0, which picks the
            // first preset over the scene's index.
            Action<SettingsStore>? seed = stored is int value ? s => s.SetInt(SavedKeys.EnvIndex, value) : null;
            // The controller is added while the road is being built, so it is part of the scene
            // from the start and the tests can read the colours without running a frame.
            Swarm = new SwarmScene(stored: seed, road: r => r.Scene.Create("Environment").AddBehaviour(Controller));
        }

        public Rnx_EnvironmentController Controller { get; }
        public SwarmScene Swarm { get; }

        /// <summary>Which preset painted the road, read back from its colour.</summary>
        public int RoadPreset => (int)MathF.Round(Controller.floorMat.GetColour(Material.BaseColour).R * 10f);
    }

    /// <summary>Every colour of preset n differs from the others and from every other preset's.</summary>
    private static Rnx_EnvColors Preset(int n)
    {
        // Red carries the preset's number: 3 gives 0.3, and RoadPreset multiplies by ten and
        // rounds back to 3. The bonus preset comes back as 9. Green tells the eight colours within
        // a preset apart.
        float r = n / 10f;
        return new Rnx_EnvColors
        {
            roadColor = new Colour(r, 0.1f, 0f),
            capMainColor = new Colour(r, 0.2f, 0f),
            capShadowColor = new Colour(r, 0.3f, 0f),
            fogColor = new Colour(r, 0.4f, 0f),
            skyColor = new Colour(r, 0.5f, 0f),
            rubberColor = new Colour(r, 0.6f, 0f),
            obsColor = new Colour(r, 0.7f, 0f),
            obsShadowColor = new Colour(r, 0.8f, 0f),
        };
    }

    /// <summary>
    /// An index past the end goes to the first preset, not to a remainder: 17 gives 0, where 17
    /// modulo 4 would give 1, and the 0 is written back. A negative index also paints the first
    /// preset but stays in the store as it was. An absent key stays absent.
    /// </summary>
    [Theory]
    // stored, scene index, preset used, stored afterwards (null: still absent)
    [InlineData(null, 0, 0, null)]
    [InlineData(null, 2, 2, null)]
    [InlineData(3, 1, 3, 3)]
    [InlineData(0, 2, 0, 0)]
    [InlineData(PresetCount, 2, 0, 0)]
    [InlineData(17, 2, 0, 0)]
    [InlineData(-3, 2, 0, -3)]
    public void The_stored_index_picks_the_preset_and_wraps_to_the_first_past_the_end(int? stored, int sceneIndex, int used, int? storedAfter)
    {
        var level = new Level(stored, sceneIndex);

        Assert.Equal(used, level.RoadPreset);
        Assert.Equal(used, level.Controller.envIndex);
        Assert.Equal(storedAfter.HasValue, level.Swarm.Store.Has(SavedKeys.EnvIndex));
        if (storedAfter is int expected) Assert.Equal(expected, level.Swarm.Store.GetInt(SavedKeys.EnvIndex));
    }

    /// <summary>
    /// Here the scene index is clamped to the list: 40 gives 3 and -1 gives 0. The stored 9 is past
    /// the end, yet it isn't reset as it would be without manual control.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(PresetCount + 5, 2, 2)]
    [InlineData(2, 40, PresetCount - 1)]
    [InlineData(2, -1, 0)]
    public void Under_manual_control_the_scene_index_picks_the_preset_and_the_store_is_left_alone(int? stored, int sceneIndex, int used)
    {
        var level = new Level(stored, sceneIndex, manual: true);

        Assert.Equal(used, level.RoadPreset);
        Assert.Equal(stored.HasValue, level.Swarm.Store.Has(SavedKeys.EnvIndex));
        if (stored is int value) Assert.Equal(value, level.Swarm.Store.GetInt(SavedKeys.EnvIndex));
    }

    /// <summary>
    /// The stored 5 would be reset to 0 in an ordinary level, so finding it unchanged shows that
    /// the bonus case never reaches that step. The last row shows that bonus wins over manual
    /// control.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(2, false)]
    [InlineData(PresetCount + 1, false)]
    [InlineData(PresetCount + 1, true)]
    public void A_bonus_level_takes_the_bonus_preset_whatever_is_stored_and_leaves_the_store_alone(int? stored, bool manual)
    {
        var level = new Level(stored, sceneIndex: 1, manual: manual, bonus: true);

        Assert.Equal(9, level.RoadPreset);
        Assert.Equal(stored.HasValue, level.Swarm.Store.Has(SavedKeys.EnvIndex));
        if (stored is int value) Assert.Equal(value, level.Swarm.Store.GetInt(SavedKeys.EnvIndex));
    }

    /// <summary>
    /// Several colours go to more than one place. Road paints both the floor and its rim, the main
    /// cap colour is also the cap highlight, and the fog colour goes to the render world and to the
    /// fog material. The sky is also handed to the player as its start sky, so that has to follow
    /// the preset too.
    /// </summary>
    [Fact]
    public void The_chosen_preset_colours_the_materials_the_fog_the_sky_and_the_swarms_start_sky()
    {
        var level = new Level(stored: 2);
        var c = level.Controller;
        var preset = Preset(2);
        var runtime = level.Swarm.Runtime;

        Assert.Equal(preset.fogColor, runtime.RenderWorld.Fog.Colour);
        Assert.Equal(preset.roadColor, c.floorMat.GetColour(Material.BaseColour));
        Assert.Equal(preset.roadColor, c.floorRim.GetColour(Material.BaseColour));
        Assert.Equal(preset.capMainColor, c.caps.GetColour(Material.BaseColour));
        Assert.Equal(preset.capMainColor, c.caps.GetColour(Material.HighlightColour));
        Assert.Equal(preset.capShadowColor, c.caps.GetColour(Material.ShadowColour));
        Assert.Equal(preset.fogColor, c.fog!.GetColour(Rnx_EnvironmentController.FogColourProperty));
        Assert.Equal(preset.skyColor, runtime.MainCamera!.Background);
        Assert.Equal(preset.rubberColor, c.rubberMat.GetColour(Material.BaseColour));
        Assert.Equal(preset.obsColor, c.obsMat.GetColour(Material.BaseColour));
        Assert.Equal(preset.obsShadowColor, c.obsMat.GetColour(Material.ShadowColour));
        Assert.Equal(preset.skyColor, level.Swarm.Player.startSkyColor);
        Assert.Equal(0, runtime.ErrorCount);
    }

    [Fact]
    public void The_colours_are_painted_once_so_the_sky_the_losses_move_stays_theirs()
    {
        var level = new Level(stored: 1);
        var camera = level.Swarm.Runtime.MainCamera!;
        // Magenta and cyan both contain blue, which no preset colour does, so repainting in a
        // later frame would replace them visibly.
        camera.Background = Colour.Magenta;
        level.Controller.floorMat.SetColour(Material.BaseColour, Colour.Cyan);

        level.Swarm.Frames(5);

        Assert.Equal(Colour.Magenta, camera.Background);
        Assert.Equal(Colour.Cyan, level.Controller.floorMat.GetColour(Material.BaseColour));
    }
}
