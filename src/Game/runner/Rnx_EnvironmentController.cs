using Swimmers.Engine.Core;
using Swimmers.Engine.Rendering;
using Swimmers.Game.Progression;

namespace Swimmers.Game.Runner;

/// <summary>
/// Colours a level once, before its first frame: picks a preset (the bonus one, the scene's own under manual
/// control, otherwise the stored rotation index) and paints the shared materials, the fog and the sky with it.
/// </summary>
public sealed class Rnx_EnvironmentController : Behaviour
{
    /// <summary>Fog materials carry their colour under this name rather than the base colour.</summary>
    public const string FogColourProperty = "Color_58E0201D";

    public bool manualControl;
    public bool isBonus;
    public int envIndex;
    public Rnx_EnvColors[] colorPresets = [];
    public Rnx_EnvColors bonusPreset = new();
    public Material floorMat = null!;
    public Material floorRim = null!;

    /// <summary>A fog sheet's material; scenes that fog only through the renderer have none.</summary>
    public Material? fog;

    public Material caps = null!;
    public Material rubberMat = null!;
    public Material obsMat = null!;

    protected override void OnStart()
    {
        if (ChoosePreset() is { } preset) Apply(preset);
    }

    /// <summary>The preset to paint with; none when the scene holds no presets and is no bonus level.</summary>
    private Rnx_EnvColors? ChoosePreset()
    {
        if (isBonus) return bonusPreset;
        if (colorPresets.Length == 0) return null;
        var store = Platform.Settings;
        if (!manualControl && store.Has(SavedKeys.EnvIndex))
        {
            envIndex = store.GetInt(SavedKeys.EnvIndex);
            // The rotation ran past the last preset: start the cycle again.
            if (envIndex > colorPresets.Length - 1)
            {
                envIndex = 0;
                store.SetInt(SavedKeys.EnvIndex, 0);
            }
        }
        envIndex = Math.Clamp(envIndex, 0, colorPresets.Length - 1);
        return colorPresets[envIndex];
    }

    private void Apply(Rnx_EnvColors preset)
    {
        Runtime.RenderWorld.Fog.Colour = preset.fogColor;
        floorMat.SetColour(Material.BaseColour, preset.roadColor);
        floorRim.SetColour(Material.BaseColour, preset.roadColor);
        caps.SetColour(Material.BaseColour, preset.capMainColor);
        caps.SetColour(Material.HighlightColour, preset.capMainColor);
        caps.SetColour(Material.ShadowColour, preset.capShadowColor);
        fog?.SetColour(FogColourProperty, preset.fogColor);
        if (Runtime.MainCamera is { } camera) camera.Background = preset.skyColor;
        rubberMat.SetColour(Material.BaseColour, preset.rubberColor);
        obsMat.SetColour(Material.BaseColour, preset.obsColor);
        obsMat.SetColour(Material.ShadowColour, preset.obsShadowColor);
        if (SceneContext.Find<Rnx_Player>() is { } player) player.startSkyColor = preset.skyColor;
    }
}
