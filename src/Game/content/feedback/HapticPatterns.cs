/*
 * Holds four haptic patterns as constant JSON strings and copies them onto a haptics manager's
 * fields in one call. Each pattern is a timeline of transient events, which are single taps, and
 * continuous events, which last for their EventDuration; event times are seconds from the
 * pattern's start. Nothing here parses the text, so the compiler accepts a misspelt key or a
 * missing comma, and such a mistake can only show once something reads the string. AssignTo keeps
 * no state, and its four assignments do not depend on one another's order.
 */
using Swimmers.Game.Feedback;

namespace Swimmers.Game.Content.Feedback;

/// <summary>The haptics manager's authored patterns, as AHAP text.</summary>
internal static class HapticPatterns
{
    /// <summary>A firm thump with a short, dull settle after it.</summary>
    public const string Stamp = """
        {
          "Version": 1.0,
          "Pattern": [
            { "Event": { "Time": 0.0, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 1.0 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.3 } ] } },
            { "Event": { "Time": 0.02, "EventType": "HapticContinuous", "EventDuration": 0.12,
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.4 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.1 } ] } }
          ]
        }
        """;

    /// <summary>Three bright taps, each a little stronger, like stars lighting one after another.</summary>
    public const string Stars = """
        {
          "Version": 1.0,
          "Pattern": [
            { "Event": { "Time": 0.0, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.5 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.9 } ] } },
            { "Event": { "Time": 0.18, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.7 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.9 } ] } },
            { "Event": { "Time": 0.36, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.9 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 1.0 } ] } }
          ]
        }
        """;

    /// <summary>A patter of light, crisp taps over a soft hum, like coins raining down.</summary>
    public const string MoneyShower = """
        {
          "Version": 1.0,
          "Pattern": [
            { "Event": { "Time": 0.0, "EventType": "HapticContinuous", "EventDuration": 0.6,
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.2 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.2 } ] } },
            { "Event": { "Time": 0.05, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.5 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.8 } ] } },
            { "Event": { "Time": 0.15, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.4 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.7 } ] } },
            { "Event": { "Time": 0.22, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.6 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.8 } ] } },
            { "Event": { "Time": 0.34, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.4 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.9 } ] } },
            { "Event": { "Time": 0.47, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.5 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.7 } ] } }
          ]
        }
        """;

    /// <summary>A soft, heavy hit, then a swell that ebbs away along a curve, like falling into water.</summary>
    public const string Splash = """
        {
          "Version": 1.0,
          "Pattern": [
            { "Event": { "Time": 0.0, "EventType": "HapticTransient",
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.8 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.2 } ] } },
            { "Event": { "Time": 0.03, "EventType": "HapticContinuous", "EventDuration": 0.55,
                "EventParameters": [ { "ParameterID": "HapticIntensity", "ParameterValue": 0.6 },
                                     { "ParameterID": "HapticSharpness", "ParameterValue": 0.1 } ] } },
            { "ParameterCurve": { "ParameterID": "HapticIntensityControl", "Time": 0.03,
                "ParameterCurveControlPoints": [ { "Time": 0.0, "ParameterValue": 1.0 },
                                                 { "Time": 0.25, "ParameterValue": 0.45 },
                                                 { "Time": 0.55, "ParameterValue": 0.0 } ] } }
          ]
        }
        """;

    /// <summary>Gives a haptics manager its four patterns, as a scene builder does.</summary>
    public static void AssignTo(Ovy_HapticManager haptics)
    {
        // The full-strength tap at 0 is followed by a continuous event from 0.02 s to 0.14 s at
        // intensity 0.4. The small gap and the drop in both intensity and sharpness keep the
        // settle from blurring the hit.
        haptics.stampAHAP = Stamp;
        // Three taps sit 0.18 s apart, at 0, 0.18 and 0.36 s, and their intensity climbs by 0.2
        // each time, from 0.5 to 0.9. An extra tap in the same rhythm would start at 0.54 s, but
        // another 0.2 step would pass the intensity limit of 1.0.
        haptics.starsAHAP = Stars;
        // The hum runs from 0 to 0.6 s at intensity 0.2, under five taps of 0.4 to 0.6. The gaps
        // between taps are uneven (0.10, 0.07, 0.12 and 0.13 s), which makes them patter rather
        // than beat. The last tap, at 0.47 s, still falls inside the hum.
        haptics.moneyAHAP = MoneyShower;
        // The curve's control points are timed from the curve's own start at 0.03 s, which matches
        // the start of the continuous event, so the two must move together. The curve multiplies
        // the event's intensity of 0.6: it begins at 0.6, is 0.6 × 0.45 = 0.27 at 0.28 s, and
        // reaches 0 at 0.58 s, just as the event's 0.55 s run out. Lengthening the event alone
        // would add no swell, since the curve has already ended at zero.
        haptics.splashAHAP = Splash;
    }
}
