using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Shop;

/// <summary>
/// Makes a shop button's state plain at a glance: the skin in use is ringed in gold; a
/// skin the purse cannot pay for has a grey card, its swimmer faded and its price muted. It reads the skin's state
/// each frame, so it follows purchases and equips without being told.
/// </summary>
public sealed class SkinTileLook : Behaviour
{
    protected override BehaviourSteps Steps => BehaviourSteps.Frame;

    public SkinHolder? holder;
    public SceneObject? inUseMark;
    public Colour labelColour = Colour.White;
    public Colour mutedColour = Colour.Grey;

    /// <summary>The card's tint while it cannot be pressed and is not the skin in use.</summary>
    public Colour outOfReachCard = Colour.Grey;

    /// <summary>The swimmer's alpha on a skin out of reach.</summary>
    public float fadedAlpha = 0.35f;

    protected override void OnFrame()
    {
        var h = holder!;
        var shop = h.shop;
        if (shop == null || h.index < 0 || h.index >= shop.inventory.p_Skins.Length) return;
        var skin = shop.inventory.p_Skins[h.index];
        bool outOfReach = !skin.hasBought && !h._button!.Interactable;

        inUseMark!.SetActive(skin.hasEquipped);
        // The skin in use cannot be pressed either, but keeps its owned card rather than the greyed one.
        var button = h._button!;
        button.DisabledColour = skin.hasEquipped ? button.NormalColour : outOfReachCard;
        h._itemLabel!.Colour = outOfReach ? mutedColour : labelColour;
        // Faded through the tint, so the picture the shop showed stays as it was.
        h._imageHolder!.Tint = Colour.White.WithAlpha(outOfReach ? fadedAlpha : 1f);
    }
}
