namespace Swimmers.Engine.Services;

/// <summary>The operating system an emulated actuator claims to run on.</summary>
public enum HapticsPlatform
{
    Desktop,
    IOS,
    Android,
}
