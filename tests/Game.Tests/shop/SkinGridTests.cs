using Swimmers.Engine.Screen;

namespace Swimmers.Game.Tests.Shop;

public sealed class SkinGridTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("swimmers-grid-").FullName;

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

    [Fact]
    public void The_skin_buttons_sit_in_rows_of_three_inside_the_list_without_overlapping()
    {
        var scene = new ShopScene(_folder);
        scene.Open();

        var list = scene.Game.Widget("ShopPanel/Card/SkinList").GetBehaviour<ScreenRect>()!.Frame.Rect;
        var rects = scene.Buttons().Select(b => b.GetBehaviour<ScreenRect>()!.Frame.Rect).ToArray();
        Assert.Equal(6, rects.Length);
        foreach (var r in rects)
        {
            Assert.True(r.X >= list.X && r.XMax <= list.XMax && r.Y >= list.Y && r.YMax <= list.YMax, $"{r} outside {list}");
        }
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
                Assert.False(rects[i].X < rects[j].XMax && rects[j].X < rects[i].XMax && rects[i].Y < rects[j].YMax && rects[j].Y < rects[i].YMax, $"{i} overlaps {j}");
        Assert.Equal(rects[0].Y, rects[2].Y, 3);
        Assert.True(rects[3].Y < rects[0].Y);
    }
}
