/*
 * Renders each effect and the music loop in memory and returns the encoded bytes keyed by relative
 * path. Nothing is written to disk here: the generator's main program joins each key to its root
 * folder and creates the directories.
 */
namespace Pontera.Tools.SoundGen;

/// <summary>Every sound file of the game, by its path under Assets/GameMain, as the generator writes it.</summary>
public static class SoundSet
{
    public const string SoundsFolder = "Sounds";
    public const string MusicFolder = "Music";
    public const string UISoundsFolder = "UI/UISounds";

    public static SortedDictionary<string, byte[]> Render()
    {
        // Ordinal comparison keeps the order of the files, and so of the console listing, the same
        // under any culture.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            [$"{UISoundsFolder}/Click.wav"] = WavFile.Encode(Effects.Click()),
            [$"{SoundsFolder}/Lay.wav"] = WavFile.Encode(Effects.Lay()),
            [$"{SoundsFolder}/BridgeDone.wav"] = WavFile.Encode(Effects.BridgeDone()),
            [$"{SoundsFolder}/KnockGiven.wav"] = WavFile.Encode(Effects.KnockGiven()),
            [$"{SoundsFolder}/KnockTaken.wav"] = WavFile.Encode(Effects.KnockTaken()),
            [$"{SoundsFolder}/FallWater.wav"] = WavFile.Encode(Effects.FallWater()),
            [$"{SoundsFolder}/FallMagma.wav"] = WavFile.Encode(Effects.FallMagma()),
            [$"{SoundsFolder}/SlideJump.wav"] = WavFile.Encode(Effects.SlideJump()),
            [$"{SoundsFolder}/Land.wav"] = WavFile.Encode(Effects.Land()),
            [$"{SoundsFolder}/Win.wav"] = WavFile.Encode(Effects.Win()),
            [$"{SoundsFolder}/Lose.wav"] = WavFile.Encode(Effects.Lose()),
            [$"{MusicFolder}/PlayLoop.wav"] = WavFile.Encode(MusicLoop.Render()),
        };
        // File names count from 1 while steps count from 0: step 0 (note 72) becomes Collect1.wav
        // and step 4 (note 81) Collect5.wav. Adding a note adds a file.
        for (var step = 0; step < Effects.CollectNotes.Length; step++)
        {
            files[$"{SoundsFolder}/Collect{step + 1}.wav"] = WavFile.Encode(Effects.Collect(step));
        }
        return files;
    }
}
