namespace Pontera;

/// <summary>How the desktop game and the simulator end; README lists them.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The simulator's run did not get where it was asked (preloading unfinished, an error logged, the level not at its home screen).</summary>
    public const int NotReached = 1;

    /// <summary>The desktop has no display it can open.</summary>
    public const int NoDisplay = 2;

    /// <summary>The simulator's --max-seconds ran out first.</summary>
    public const int TimedOut = 3;

    /// <summary>A command-line argument is unknown, malformed or names nothing there is.</summary>
    public const int Usage = 64;

    /// <summary>A content file the game can not run without is broken ("Launch.scene", a form row's UI group).</summary>
    public const int ContentError = 65;

    /// <summary>The data folder is a file, or can not be made (the data home names a file, a device or a folder nothing may be made in).</summary>
    public const int DataFolderUnusable = 73;

    /// <summary>An exception escaped a frame: logged with its stack trace, the progress saved.</summary>
    public const int InternalError = 70;

    /// <summary>Another game runs on the same data folder already; nothing of its files is touched.</summary>
    public const int AlreadyRunning = 75;

    /// <summary>"DefaultConfig" misses a key the stage game reads or holds a value of the wrong kind.</summary>
    public const int ConfigError = 78;
}
