/*
 * Numbers keys from 0 without gaps, since InputState sizes and indexes its arrays by them.
 */
namespace Swimmers.Engine.Devices;

/// <summary>The keys the game reads.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1,
    F3,
    F11,
}
