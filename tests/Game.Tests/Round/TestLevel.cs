using System.Globalization;

namespace Game.Tests.Round;

/// <summary>Level files for round tests: one straight shaft, with what a test needs put in it.</summary>
internal static class TestLevel
{
    /// <param name="finishHeight">A finish at 4 is crossed by a single full launch from the start (she rises 5).</param>
    /// <param name="obstacles">JSON entries, such as <c>{"side": "left", "bottom": 3, "top": 4}</c>.</param>
    /// <param name="powerups">JSON entries of power-ups, in the same form.</param>
    /// <param name="finishWalls">How many numbered walls the finish stack has.</param>
    /// <param name="spacing">The height between two finish walls.</param>
    public static string Json(float finishHeight = 20f, string obstacles = "", string powerups = "", int finishWalls = 10, float spacing = 2f) =>
        $$"""
        {
          "palette": { "skyTop": "#3E7CC9", "skyHorizon": "#FFD3E2", "fog": "#F2C9DA", "wall": "#8C6A5A" },
          "finishHeight": {{Number(finishHeight)}},
          "walls": [ { "side": "both", "bottom": -4, "top": {{Number(finishHeight)}} } ],
          "obstacles": [ {{obstacles}} ],
          "powerups": [ {{powerups}} ],
          "finish": { "walls": {{finishWalls}}, "spacing": {{Number(spacing)}}, "bottomColor": "#FFE45C", "topColor": "#FF3D7F" }
        }
        """;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
