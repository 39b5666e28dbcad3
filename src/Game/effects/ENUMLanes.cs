namespace Swimmers.Game.Effects;

/// <summary>A shared lane (left, centre, right); it reads the centre every time it is loaded.</summary>
public sealed class ENUMLanes
{
    public enum Lanes
    {
        LEFT = 0,
        CENTER = 1,
        RIGHT = 2,
    }

    public Lanes CurrentLane;

    public ENUMLanes() => OnLoaded();

    public void OnLoaded() => CurrentLane = Lanes.CENTER;

    /// <summary>One lane to the left (−1) or right (+1); at an edge the lane stays where it is. True when it changed.</summary>
    public bool Step(int direction)
    {
        int next = Math.Clamp((int)CurrentLane + Math.Sign(direction), (int)Lanes.LEFT, (int)Lanes.RIGHT);
        if (next == (int)CurrentLane) return false;
        CurrentLane = (Lanes)next;
        return true;
    }
}
