namespace Swimmers.Game.Feedback;

/// <summary>The stretch of a level the music plays for.</summary>
public enum MusicStretch
{
    Road,
    EndRoad,
    Palace,
}
