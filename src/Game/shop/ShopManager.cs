using System.Globalization;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Game.Progression;
using Swimmers.Game.Screens;

namespace Swimmers.Game.Shop;

/// <summary>
/// Sells skins for money. Opening the shop panel fills its list with one button per skin; an unbought skin
/// shows its price and can be pressed only when the player has that much money; pressing it pays, marks it
/// bought and equips it; pressing a bought skin equips it. The inventory is read from the data folder once,
/// when the shop starts, and written there after every press.
/// </summary>
public sealed class ShopManager : Behaviour
{
    public const string InUseLabel = "In-Use";
    public const string UseLabel = "Use";
    public const string PriceFormat = "${0}";
    public const string PendingLabel = "...";

    /// <summary>The normal colour of an owned skin's button.</summary>
    public static readonly Colour OwnedColour = new(0.298f, 0.529f, 1f, 1f);

    /// <summary>The ShopManager the running scene published when it was created; null once that scene has ended.</summary>
    public static ShopManager? Instance => SceneContext.OfRunningScene<ShopManager>();

    public ShopInventory inventory = new();
    public ObjectTemplate? skinHolderTemplate;
    public SceneObject? skinsContentHolder;

    /// <summary>The purse the skins are paid from, and the screens whose money label counts the payment.</summary>
    public GameController? gc;
    public UIController? ui;
    public Action<int>? onEquip;
    public Action<int>? onLoad;

    /// <summary>Fired when a skin is paid for, once it is equipped: the equipped index names the skin just bought. Scene data binds feedback to it.</summary>
    public readonly EventHook onBought = new();
    private InventoryFile? _file;

    protected override void OnCreate() => SceneContext.Publish(this);

    protected override void OnDestroyed()
    {
        SceneContext.Withdraw(this);
    }

    protected override void OnStart()
    {
        // Without a data folder (tests, tools) the shop keeps no file.
        _file = InventoryFile.Of(Platform);
        if (_file?.Read() is { } saved) inventory = saved;
        onLoad?.Invoke(inventory.equippedIndex);
    }

    /// <summary>Builds one button per skin under the list, then shows the equipped skin and every button's state.</summary>
    public void PopulateSkins()
    {
        var skins = inventory.p_Skins;
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            var holder = Instantiate(skinHolderTemplate!, skinsContentHolder!.Transform).GetBehaviour<SkinHolder>()!;
            skin.imageHolder = holder._imageHolder!;
            if (skin.itemImage is { } picture) skin.imageHolder.Colour = picture;
            skin.itemLabel = holder._itemLabel!;
            skin.itemLabel.Text = PendingLabel;
            skin.button = holder._button;
            holder.index = i;
            holder.shop = this;
        }
        EquipSkin(inventory.equippedIndex);
        RefreshShop();
    }

    /// <summary>Puts skin <paramref name="index"/> in use, bought or not; saves nothing.</summary>
    public void EquipSkin(int index)
    {
        var skins = inventory.p_Skins;
        for (int i = 0; i < skins.Length; i++) skins[i].hasEquipped = i == index;
        inventory.equippedIndex = index;
        onEquip?.Invoke(index);
        RefreshShop();
    }

    /// <summary>Redraws every built button: in use, owned, or priced (pressable only when affordable).</summary>
    public void RefreshShop()
    {
        var skins = inventory.p_Skins;
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            // Buttons exist only once the panel has been opened.
            if (skin.button == null || skin.itemLabel == null) continue;
            if (skin.hasBought)
            {
                skin.button.Interactable = !skin.hasEquipped;
                skin.itemLabel.Text = skin.hasEquipped ? InUseLabel : UseLabel;
                skin.button.NormalColour = OwnedColour;
            }
            else
            {
                skin.button.Interactable = gc!.currentMoney >= skin.itemPrice;
                skin.itemLabel.Text = string.Format(CultureInfo.InvariantCulture, PriceFormat, skin.itemPrice);
            }
        }
    }

    /// <summary>
    /// Pays for skin <paramref name="index"/> unless it is owned, equips it and writes the file. The price is not
    /// checked here: an unaffordable skin's button cannot be pressed, and the purse never drops below 0.
    /// </summary>
    public void BuyItem(int index)
    {
        var skin = inventory.p_Skins[index];
        bool wasBought = skin.hasBought;
        if (!wasBought)
        {
            int money = gc!.currentMoney;
            gc.UpdateMoney(-skin.itemPrice);
            if (ui != null) StartRoutine(ui.UpdateTotalMoney(money, -skin.itemPrice, 0f));
            skin.hasBought = true;
        }
        EquipSkin(index);
        if (!wasBought) onBought.Invoke();
        SaveInventory();
    }

    /// <summary>Writes the inventory file; without a data folder there is none.</summary>
    public void SaveInventory() => _file?.Write(inventory);
}
