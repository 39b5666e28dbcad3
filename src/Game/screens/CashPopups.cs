using System.Collections;
using System.Globalization;
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;

namespace Swimmers.Game.Screens;

/// <summary>
/// The "$" pop-ups that fly across the screen when money is won or lost. They share the screens' pop-up holder
/// with the words, and hold back while it is busy.
/// </summary>
/// <param name="host">The behaviour the pop-ups are made, moved and removed by.</param>
public sealed class CashPopups(Behaviour host)
{
    /// <summary>A positive pop-up shows only while the holder has at most this many children; a negative one, at most <see cref="NegativeLimit"/>.</summary>
    public const int PositiveLimit = 9;
    public const int NegativeLimit = 2;

    public ObjectTemplate? template;

    /// <summary>The layer the pop-ups appear in, shared with the pop-up words.</summary>
    public ScreenRect? holder;

    /// <summary>What no pop-up is seen over (the level-complete card's stars and score).</summary>
    public ScreenRect[] keepClear = [];

    /// <summary>Fired when a positive cash pop-up has reached its end and goes.</summary>
    public readonly EventHook onLanded = new();

    /// <summary>
    /// A timed routine: a "$" pop-up flies from <paramref name="startPos"/> to <paramref name="endPos"/> (window pixels),
    /// growing and then shrinking away, in 1 / <paramref name="mult"/> seconds. None while the holder is full.
    /// </summary>
    public IEnumerator SpawnPositive(int amount, Vector3 startPos, Vector3 endPos, float mult)
    {
        if (holder!.Transform.ChildCount > PositiveLimit) yield break;
        var cash = Spawn(amount, startPos);
        yield return Fly(cash, startPos, endPos, mult);
        onLanded.Invoke();
    }

    /// <summary>As <see cref="SpawnPositive"/>, in red, twice as fast, and only while the holder has few children.</summary>
    public IEnumerator SpawnNegative(int amount, Vector3 startPos, Vector3 endPos)
    {
        if (holder!.Transform.ChildCount > NegativeLimit) yield break;
        var cash = Spawn(amount, startPos);
        cash.GetBehaviourInChildren<ScreenText>()!.Colour = Colour.Red;
        yield return Fly(cash, startPos, endPos, 2f);
    }

    private SceneObject Spawn(int amount, Vector3 startPos)
    {
        var cash = host.Instantiate(template!, holder!.Transform);
        cash.GetBehaviour<ScreenRect>()!.ScreenPosition = new Vector2(startPos.X, startPos.Y);
        // A negative amount keeps its minus sign after the "$".
        cash.GetBehaviourInChildren<ScreenText>()!.Text = "$" + amount.ToString(CultureInfo.InvariantCulture);
        return cash;
    }

    private IEnumerator Fly(SceneObject cash, Vector3 startPos, Vector3 endPos, float mult)
    {
        var rect = cash.GetBehaviour<ScreenRect>()!;
        float t = 0f;
        do
        {
            t += host.Time.DeltaTime * mult;
            float c = Numeric.Clamp01(t);
            var position = startPos + (endPos - startPos) * c;
            rect.ScreenPosition = new Vector2(position.X, position.Y);
            // Grows from 0.5 toward 1.5, drops to 0.75 at half time and shrinks to nothing at the end.
            float scale = t < 0.5f ? 0.5f + (1.5f - 0.5f) * c : 1.5f + (0f - 1.5f) * c;
            cash.Transform.LocalScale = new Vector3(scale);
            bool shown = !KeepClear.Covers(rect.Frame.Rect, keepClear);
            if (cash.ActiveSelf != shown) cash.SetActive(shown);
            yield return null;
        }
        while (t < 1f);
        host.Destroy(cash);
    }
}
