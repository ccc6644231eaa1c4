using System.Globalization;
using System.Numerics;

namespace Pontera.Tests.Game.Assets;

/// <summary>Where the follow camera looks from, as the colour tests light a racer's faces.</summary>
internal static class FollowCamera
{
    /// <summary>
    /// From the follow target toward the follow camera: its default offset in the camera table (behind the racer and
    /// above it). The racer sits in the middle of the view, so this is how its top and back are seen.
    /// </summary>
    public static Vector3 ToEye()
    {
        foreach (var line in File.ReadLines(Path.Combine(ContentAssets.GameMain, "DataTables", "Camera.txt")))
        {
            var columns = line.Split('\t');
            if (!line.StartsWith('#') && columns.Length >= 3 && columns[1] == "1")
            {
                var xyz = columns[2].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return Vector3.Normalize(new Vector3(xyz[0], xyz[1], xyz[2]));
            }
        }
        throw new InvalidDataException("The camera table has no row 1.");
    }
}
