using System.Runtime.CompilerServices;
using System.Text.Json;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Storage;

namespace Swimmers.Game.Shop;

/// <summary>
/// The inventory file: one compact JSON object, replaced whole and atomically. The file is the player's to
/// break, so nothing in it can crash the game: a file that cannot be used is moved aside with one warning and
/// the shop keeps the scene's skins.
/// </summary>
public sealed class InventoryFile
{
    public const string FileName = "InventoryData.json";

    /// <summary>More skins than any shop list could show: a file listing more is not an inventory.</summary>
    public const int MaxSkins = 100;

    /// <summary>A real inventory is a few hundred bytes; anything past this is not read at all.</summary>
    public const int MaxBytes = 1 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly KeptFileWords Words = new("Inventory file", "Inventory", "the shop shows its own skins", "saves nothing this run", "it is tried again at the next purchase");

    // Every scene's shop reads the file as it starts; one file per run remembers what this run found.
    private static readonly ConditionalWeakTable<IPlatform, InventoryFile> OfRun = new();

    private readonly Log _log;
    private readonly KeptFile _file;

    public InventoryFile(string path, Log log)
    {
        _log = log;
        _file = new KeptFile(path, MaxBytes, log, Words);
    }

    /// <summary>The run's inventory file in the data folder of <paramref name="platform"/>; null without one.</summary>
    public static InventoryFile? Of(IPlatform platform)
    {
        if (platform.DataFolder == null) return null;
        return OfRun.GetValue(platform, static p => new InventoryFile(System.IO.Path.Combine(p.DataFolder!, FileName), p.Log));
    }

    public string Path => _file.Path;

    /// <summary>
    /// The inventory the file holds; null when there is no file or it cannot be used. An inventory mended on
    /// the way in (a skin in use that it does not list) is written back at once, so it warns only once.
    /// </summary>
    public ShopInventory? Read()
    {
        var bytes = _file.Read();
        if (bytes == null) return null;
        var inventory = Parse(bytes, out string? problem);
        if (inventory == null)
        {
            _file.SetAside(problem!);
            return null;
        }
        if ((uint)inventory.equippedIndex >= (uint)inventory.p_Skins.Length)
        {
            _log.Warning($"Inventory file '{Path}' names skin {inventory.equippedIndex} as in use, but lists {inventory.p_Skins.Length}; the first skin is used instead, and kept.");
            inventory.equippedIndex = 0;
            Write(inventory);
        }
        return inventory;
    }

    /// <summary>Replaces the file with <paramref name="inventory"/>. A failed write warns once and is tried again on the next call.</summary>
    public void Write(ShopInventory inventory) => _file.Write(Serialize(inventory));

    /// <summary>The file's text for <paramref name="inventory"/>.</summary>
    public static string Serialize(ShopInventory inventory) => JsonSerializer.Serialize(InventoryRecord.Of(inventory), InventoryJson.Default.InventoryRecord);

    /// <summary>The inventory in <paramref name="bytes"/>, or null with what is wrong with them.</summary>
    public static ShopInventory? Parse(ReadOnlySpan<byte> bytes, out string? problem)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        return PlainJson.Parse(bytes, InventoryJson.Default.InventoryRecord, "an inventory", Check, out problem)?.ToInventory();
    }

    private static string? Check(InventoryRecord inventory)
    {
        var skins = inventory.p_Skins;
        if (skins == null || skins.Length == 0) return "it lists no skins";
        if (skins.Length > MaxSkins) return $"it lists {skins.Length} skins, more than the {MaxSkins} a shop holds";
        for (int i = 0; i < skins.Length; i++)
        {
            var skin = skins[i];
            if (skin == null) return $"skin {i} is null";
            if (skin.itemName == null) return $"skin {i} has no name";
            if (skin.itemPrice < 0) return $"skin {i} has a negative price ({skin.itemPrice})";
        }
        return null;
    }
}
