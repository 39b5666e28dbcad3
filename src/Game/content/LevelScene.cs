using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.LevelFiles;
using Swimmers.Game.Content.Road;
using Swimmers.Game.Content.Swarm;
using Swimmers.Game.Runner;
using Swimmers.Game.Screens;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Content;

/// <summary>A level scene: the game hierarchy, the atmosphere, the road from the level file, the swarm's rig.</summary>
internal static class LevelScene
{
    private const float RoadStart = -15f;
    private static readonly Colour EndSky = Colour.FromHex("#3B1F4F");

    public static void Build(Scene scene, GameContent content, int number)
    {
        var level = content.Level(number);
        var art = content.Art;
        var (manager, controller) = GameHierarchy.Build(scene, content, withScreens: true);
        manager.isBonus = level.IsBonus;
        var upgrades = AddUpgrades(manager.SceneObject, level.StartUnits);
        scene.ReportBuildProgress(0.2f);

        // The environment controller paints sky and fog over these before the first frame.
        var sky = Palette.Sky;
        var atmosphere = scene.Create("Atmosphere");
        atmosphere.AddBehaviour(new SceneAtmosphere { FogColour = sky, FogStart = 45f, FogEnd = 140f, Ambient = new Colour(0.26f, 0.24f, 0.3f) });
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.FromEuler(50f, -35f, 0f);
        sun.AddBehaviour(new Light { Intensity = 1f });
        AddEnvironment(scene, art, level);

        float endRoadStart = level.RoadLength;
        float roadEnd = endRoadStart + EndRoadBuilder.SlopeStart;
        var profile = new RoadProfile(level.Ramps, roadEnd);
        var road = scene.Create("Road");
        var (slab, rims) = RoadModel.Along(level.RoadHalfWidth, RoadLine(profile));
        RoadPieces.Draw(road, slab, art.Road);
        RoadPieces.Draw(road, rims, art.Rim);
        SceneryBuilder.Build(scene, art, level.RoadHalfWidth, profile, RoadStart, roadEnd);
        scene.ReportBuildProgress(0.4f);

        int firstOnRoad = scene.Roots.Count;
        foreach (var pair in level.Gates) GateBuilder.Build(scene, art, pair, level.RoadHalfWidth);
        foreach (var obstacle in level.Obstacles) ObstacleBuilder.Build(scene, art, obstacle, level.RoadHalfWidth);
        foreach (var gem in level.Gems) GemBuilder.Build(scene, art, gem);
        foreach (var barrier in level.Barriers) BarrierBuilder.Build(scene, art, barrier, level.RoadHalfWidth);
        foreach (var ramp in level.Ramps) RampBuilder.Build(scene, ramp, level.RoadHalfWidth);
        RoadsideDecor.Build(scene, art, level.RoadLength, level.RoadHalfWidth);
        EndRoadBuilder.Build(scene, art, endRoadStart, level.RoadHalfWidth, level.LaneHalfWidth);
        // Past a ramp's crest the road runs higher: everything on it stands at the road's height there.
        for (int i = firstOnRoad; i < scene.Roots.Count; i++)
        {
            var t = scene.Roots[i].Transform;
            t.Position += new Vector3(0, profile.HeightAt(t.Position.Z), 0);
        }
        scene.ReportBuildProgress(0.8f);

        var ui = manager.SceneObject.GetBehaviourInChildren<UIController>(includeInactive: true)!;
        SwarmRigBuilder.Build(scene, art, new SwarmRigOptions
        {
            LaneHalfWidth = level.LaneHalfWidth,
            Sky = sky,
            EndSky = EndSky,
            Controller = controller,
            Screens = ui,
            Upgrades = upgrades,
            CountHolder = ui.countMeter!.SceneObject,
            RoadHeight = profile.HeightAt,
            RoadEnd = endRoadStart,
        });
    }

    /// <summary>
    /// The level's colours: the game's rotation, or the preset the level file fixes (as manual control), each
    /// preset carrying the colours the file sets over it.
    /// </summary>
    private static void AddEnvironment(Scene scene, SharedArt art, LevelDefinition level)
    {
        var presets = ColourPresets.Rotation();
        for (int i = 0; i < presets.Length; i++) presets[i] = ColourPresets.WithOverrides(presets[i], level.Colours);
        scene.Create("Environment").AddBehaviour(new Rnx_EnvironmentController
        {
            manualControl = level.Preset.HasValue,
            isBonus = level.IsBonus,
            envIndex = level.Preset ?? 0,
            colorPresets = presets,
            bonusPreset = ColourPresets.WithOverrides(ColourPresets.Bonus(), level.Colours),
            floorMat = art.Road,
            floorRim = art.Rim,
            caps = art.Cilium,
            rubberMat = art.Rubber,
            obsMat = art.Obstacle,
        });
    }

    /// <summary>The road's centre line as (z, height) samples, from behind the swarm's start to the end road's climb.</summary>
    private static List<Vector2> RoadLine(RoadProfile profile)
    {
        var line = new List<Vector2>(profile.Points.Count + 1) { new(RoadStart, 0f) };
        foreach (var p in profile.Points) line.Add(new Vector2(p.X, p.Y));
        return line;
    }

    /// <summary>The upgrade tracks under the root manager, the start-units track as the level file gives it.</summary>
    internal static UpgradeController AddUpgrades(SceneObject manager, StartUnitsDefinition startUnits)
    {
        var upgrades = new SceneObject("UpgradeController");
        upgrades.Transform.SetParent(manager.Transform);
        return upgrades.AddBehaviour(new UpgradeController
        {
            u_startUnits = new UpgradeData
            {
                upgradeIndex = startUnits.Index,
                upgradeValue = startUnits.Values.ToArray(),
                upgradeCosts = startUnits.Costs.ToArray(),
            },
        });
    }
}
