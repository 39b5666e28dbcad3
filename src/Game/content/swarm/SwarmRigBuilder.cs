using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Physics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Art;
using Swimmers.Game.Content.Road;
using Swimmers.Game.Effects;
using Swimmers.Game.Movement;
using Swimmers.Game.Runner;

namespace Swimmers.Game.Content.Swarm;

/// <summary>
/// The swarm's rig: a tilting root; under it the running swarm (crowd controller, forward motion), which
/// carries the steered holder (anchor, members, count label), the look-at point and the camera holder.
/// </summary>
internal static class SwarmRigBuilder
{
    /// <summary>Forward speed in metres a second before any tier speed-up.</summary>
    public const float RunSpeed = 10f;

    // High and far enough back that the whole road fits across the view at the swarm's depth and more than
    // five seconds of road lie ahead below the horizon, with the swarm in the lower quarter of the screen.
    private static readonly Vector3 CameraOffset = new(0f, 11f, -16f);
    private const float CameraPitch = 18f;
    private const float LookAhead = 8f;
    private static readonly float LookAtScale = Depth(Vector3.Zero) / Depth(new Vector3(0, 0, LookAhead));

    /// <summary>The count meter's colour for each member tier, lowest first.</summary>
    public static readonly Colour[] TierColours = [Colour.FromHex("#2EC4B6"), Colour.FromHex("#FFB703"), Colour.FromHex("#FF5D8F")];

    public static Rnx_Player Build(Scene scene, SharedArt art, SwarmRigOptions options)
    {
        float laneHalfWidth = options.LaneHalfWidth;
        var rig = scene.Create("SwarmRig");
        var swarm = RoadPieces.Child(rig, "Swarm");
        swarm.AddBehaviour(new AutoMove { space = Space.Self, direction = new Vector3(0, 0, options.RunSpeed) });
        if (options.RoadHeight != null) rig.AddBehaviour(new StaysOnRoad { runner = swarm.Transform, heightAt = options.RoadHeight, endZ = options.RoadEnd });

        var holder = RoadPieces.Child(swarm, "MovementHolder");
        var dragScript = holder.AddBehaviour(Steering(laneHalfWidth, sensitivity: 1f));
        dragScript.Enabled = false;
        var anchorObject = RoadPieces.Child(holder, "Anchor");
        var anchor = anchorObject.AddBehaviour(new RigidBody { IsKinematic = true, UseGravity = false });
        var spermHolder = RoadPieces.Child(holder, "SpermHolder");

        // The swarm's own label trails just behind its last row on the road; the count meter above it is the screen's.
        var labelObject = RoadPieces.Child(holder, "SwarmLabel");
        labelObject.Transform.LocalPosition = new Vector3(0, 0.05f, -1.6f);
        var labelPlace = labelObject.AddBehaviour(new BehindSwarm());
        var countText = labelObject.AddBehaviour(new TextLabel { WorldSpace = true, FontSize = 0.5f, Bold = true, Colour = new Colour(1f, 1f, 1f, 0.85f), Text = "0" });
        // Only where a running swarm is: not under the start screen, nor over the egg or a lost level.
        labelObject.AddBehaviour(new ShownWith { source = options.CountHolder, graphic = countText });

        var lookAt = RoadPieces.Child(swarm, "LookAtPoint");
        lookAt.Transform.LocalPosition = new Vector3(0, 0, LookAhead);
        // The look-at point lies deeper in the view, where a pixel spans more road: scaling the finger by the
        // ratio of the depths moves it as far as the swarm, so a still swarm faces straight down the road.
        var dragLookAt = lookAt.AddBehaviour(Steering(laneHalfWidth, sensitivity: LookAtScale));

        // Every steering instance converts the finger through the main camera, which rides on this holder:
        // were the holder to follow the finger sideways, each step would shift the conversion of the next and
        // a finger held still would keep the swarm sliding. So the camera stays over the road's middle and the
        // swarm alone crosses the screen under the finger.
        var camHolder = RoadPieces.Child(swarm, "CamHolder");
        var dragCam = camHolder.AddBehaviour(Steering(laneHalfWidth, sensitivity: 1f));
        dragCam.xAxis = false;
        var cameraObject = RoadPieces.Child(camHolder, "Camera");
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalRotation = Rotations.FromEuler(CameraPitch, 0, 0);
        cameraObject.AddBehaviour(new Camera { FieldOfView = 60f, Background = options.Sky, FarClip = 400f });

        var windObject = RoadPieces.Child(holder, "Wind");
        windObject.Transform.LocalPosition = new Vector3(0, 0.8f, 12f);
        windObject.Transform.LocalRotation = Rotations.FromEuler(0, 180, 0);
        var wind = SwarmEffects.Wind(windObject);
        var sparkle = RoadPieces.Child(holder, "TransformFX");
        var gemFxObject = RoadPieces.Child(swarm, "GemFX");

        var player = swarm.AddBehaviour(new Rnx_Player
        {
            roadLength = options.RoadEnd,
            SpermTemplate = MemberTemplate.Create(art, options.DeathEffect ? SwarmEffects.Death() : null),
            spermHolder = spermHolder.Transform,
            movementHolder = holder.Transform,
            countText = countText,
            spermMat = art.Swimmer,
            spermAddColor = Colour.FromHex("#7CFFB2"),
            spermKillColor = Colour.FromHex("#FF5A6A"),
            spermFlashCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f)),
            spermStartColor = art.SwimmerColour,
            anchor = anchor,
            dragScript = dragScript,
            dragCamScript = dragCam,
            dragLookAtScript = dragLookAt,
            lookAtPoint = lookAt.Transform,
            camHolder = camHolder.Transform,
            countHolder = options.CountHolder,
            transformFX = [SwarmEffects.Burst(sparkle, Colour.FromHex("#FFE27A"), 30, 4f, 0.1f), SwarmEffects.Burst(sparkle, Colour.White, 20, 6f, 0.06f)],
            transformBarColors = [.. TierColours],
            startSkyColor = options.Sky,
            endSkyColor = options.EndSky,
            gemFX = SwarmEffects.Burst(gemFxObject, Palette.Gem, 16, 3f, 0.09f),
            windFX = wind,
            gc = options.Controller,
            ui = options.Screens,
            upgradeController = options.Upgrades,
        });
        // Made with the level, on the loading worker: five hundred members built in the swarm's start took the level's
        // first frame several milliseconds.
        player.spermBank.Fill(player.SpermTemplate, spermHolder.Transform, Rnx_Player.PoolSize);
        labelPlace.player = player;
        return player;
    }

    /// <summary>Depth of a point of the running swarm in front of the camera.</summary>
    private static float Depth(Vector3 point) => Vector3.Dot(point - CameraOffset, Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(CameraPitch, 0, 0)));

    /// <summary>Sideways steering along world x within ±<paramref name="bound"/>.</summary>
    private static DragMouseToMove Steering(float bound, float sensitivity) => new()
    {
        xAxis = true,
        yAxis = false,
        zAxis = false,
        sensitivity = sensitivity,
        xClampMin = -bound,
        xClampMax = bound,
        smoothTime = 0.05f,
    };
}
