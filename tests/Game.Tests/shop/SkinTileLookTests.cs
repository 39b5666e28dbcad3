/*
 * Checks the look of the shop's skin buttons by opening a real ShopScene over a temporary folder
 * and reading back what each button shows. Open builds the scene with a chosen purse and steps the
 * host once; Look then gathers one button's ring, card tint, label colour and swimmer opacity into
 * a tuple, so tests can compare buttons with each other. The later tests press a button, or let
 * frames pass, and read the scene again.
 */
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Content.Shop;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

/// <summary>How a shop button shows its skin: in use, out of reach, affordable; the swimmer on it; the sale's pop-up.</summary>
public sealed class SkinTileLookTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-tiles-").FullName;

    /// <summary>
    /// Removes the folder after each test. An IOException is swallowed, so a file still held open
    /// cannot turn a passing test into a failing one.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private ShopScene Open(int money)
    {
        var scene = new ShopScene(_folder, money);
        scene.Open();
        scene.Game.Host.Step();
        return scene;
    }

    /// <summary>
    /// Takes a fresh snapshot on each call, so it must be called again after a press. The ring is
    /// found by name and counts as shown only if its own object is active.
    /// </summary>
    private static (bool Ring, Colour Card, Colour Label, float SwimmerAlpha) Look(ShopScene scene, int index)
    {
        var button = scene.Buttons()[index];
        var holder = button.GetBehaviour<SkinHolder>()!;
        bool ring = button.SceneObject.Transform.Find(SkinHolderTemplate.InUseMarkName)!.SceneObject.ActiveSelf;
        return (ring, button.TargetGraphic!.Tint, holder._itemLabel!.Colour, holder._imageHolder!.Tint.A);
    }

    [Fact]
    public void The_skin_in_use_looks_unlike_one_the_purse_cannot_pay_for_though_neither_can_be_pressed()
    {
        // 200 pays for the second skin (150) but not the third (300).
        var scene = Open(money: 200);
        var buttons = scene.Buttons();
        Assert.False(buttons[0].Interactable);
        Assert.False(buttons[2].Interactable);

        var inUse = Look(scene, 0);
        var affordable = Look(scene, 1);
        var outOfReach = Look(scene, 2);

        Assert.True(inUse.Ring);
        Assert.False(affordable.Ring);
        Assert.False(outOfReach.Ring);
        Assert.NotEqual(inUse.Card, outOfReach.Card);
        Assert.NotEqual(inUse.Label, outOfReach.Label);
        Assert.NotEqual(affordable.Label, outOfReach.Label);
        Assert.Equal(1f, inUse.SwimmerAlpha);
        Assert.Equal(1f, affordable.SwimmerAlpha);
        Assert.True(outOfReach.SwimmerAlpha < 0.5f);
    }

    [Fact]
    public void Buying_moves_the_ring_to_the_new_skin_and_sends_the_price_from_the_purse_in_red()
    {
        var scene = Open(money: 200);

        scene.Press(1);

        Assert.True(Look(scene, 1).Ring);
        Assert.False(Look(scene, 0).Ring);
        var holder = scene.Game.Ui.cash.holder!.Transform;
        // Destroyed children are filtered out, so exactly one living pop-up must hang under the
        // cash holder.
        var popUp = Assert.Single(Enumerable.Range(0, holder.ChildCount).Select(i => holder.GetChild(i).SceneObject), o => !o.IsDestroyed);
        var text = popUp.GetBehaviourInChildren<ScreenText>()!;
        Assert.Equal("$-150", text.Text);
        Assert.Equal(Colour.Red, text.Colour);
    }

    [Fact]
    public void The_swimmer_on_a_button_wears_the_skin_s_colour_down_its_tail_and_waves_it()
    {
        var scene = Open(money: 0);
        var icon = scene.Buttons()[3].GetBehaviour<SwimmerIcon>()!;
        var skin = scene.Shop.inventory.p_Skins[3];
        var tip = icon.tail[^1];
        // The tip's position is copied before the host runs on; 0.15 seconds of frames later its X
        // must differ, which shows the tail is moving.
        float before = tip.AnchoredPosition.X;

        scene.Game.Host.Run(scene.Game.Host.FramesFor(0.15f));

        Assert.Equal(skin.itemImage, icon.head!.Colour);
        foreach (var disc in icon.tail) Assert.Equal(skin.itemImage, disc.GetBehaviour<ScreenImage>()!.Colour);
        Assert.NotEqual(before, tip.AnchoredPosition.X);
        // The tail hangs below the head.
        Assert.True(tip.AnchoredPosition.Y < icon.head.GetBehaviour<ScreenRect>()!.AnchoredPosition.Y);
    }
}
