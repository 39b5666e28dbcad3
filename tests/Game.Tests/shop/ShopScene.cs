using Swimmers.Engine.Core;
using Swimmers.Engine.Screen;
using Swimmers.Engine.Storage;
using Swimmers.Game.Content;
using Swimmers.Game.Content.Screens;
using Swimmers.Game.Progression;
using Swimmers.Game.Shop;

namespace Swimmers.Game.Tests.Shop;

/// <summary>
/// A level scene of the game hierarchy, with its shop, played in a fresh data folder; the player's money is
/// seeded before the level starts. Opening the shop goes through the start screen's shop button.
/// </summary>
internal sealed class ShopScene
{
    public const int LevelIndex = 2;

    public ShopScene(string dataFolder, int? money = null, Action<ShopManager>? setUp = null)
    {
        DataFolder = dataFolder;
        Content = new GameContent();
        var scenes = new SceneList().Add("StartUp", s => GameHierarchy.Build(s, Content, withScreens: false));
        for (int i = 1; i <= 3; i++)
            scenes.Add("Level" + i, s =>
            {
                GameHierarchy.Build(s, Content, withScreens: true);
                setUp?.Invoke(s.FindBehaviour<ShopManager>(includeInactive: true)!);
            });
        scenes.Add(GameContent.EndSceneName, s => GameHierarchy.Build(s, Content, withScreens: true));
        Game = new GameFixture(scenes, store => Seed(store, money), LevelIndex, dataFolder);
    }

    public string DataFolder { get; }
    public GameContent Content { get; }
    public GameFixture Game { get; }
    public ShopManager Shop => Game.Runtime.ActiveScene.FindBehaviour<ShopManager>()!;
    public string InventoryPath => Path.Combine(DataFolder, InventoryFile.FileName);
    public int Money => GameController.Instance!.currentMoney;

    public void Open()
    {
        Game.Click(Game.Widget("StartPanel/ShopButton"));
        Game.Host.Step();
    }

    /// <summary>The shop list's buttons, in list order.</summary>
    public ScreenButton[] Buttons()
    {
        var list = Game.Widget("ShopPanel/" + ShopPanel.ListPath).Transform;
        var buttons = new ScreenButton[list.ChildCount];
        for (int i = 0; i < buttons.Length; i++) buttons[i] = list.GetChild(i).SceneObject.GetBehaviour<ScreenButton>()!;
        return buttons;
    }

    public string[] Labels() => Buttons().Select(b => b.SceneObject.GetBehaviour<SkinHolder>()!._itemLabel!.Text).ToArray();

    public void Press(int index)
    {
        Game.Click(Buttons()[index].SceneObject);
        Game.Host.Step();
    }

    private static void Seed(SettingsStore store, int? money)
    {
        // A game in progress, so the level is not sent back to the first one.
        store.SetInt(SavedKeys.CurrentLevel, LevelIndex);
        store.SetInt(SavedKeys.ProgressedLevels, LevelIndex);
        if (money.HasValue) store.SetInt(SavedKeys.CurrentMoney, money.Value);
    }
}
