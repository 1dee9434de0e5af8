/*
 * Builds on RandomSource's plain draws a one-in-so-many chance and a point within a rectangle.
 */
namespace Kestrova.Playtest;

internal static class Chance
{
    public static bool OneIn(this RandomSource random, int times) => random.Integer(0, times) == 0;

    public static Vector2 PointIn(this RandomSource random, Vector2 corner, Vector2 size) =>
        corner + size * new Vector2(random.Real(0, 1), random.Real(0, 1));
}
