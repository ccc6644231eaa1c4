namespace Pontera.Tests.Desktop;

/// <summary>An X display name no server on this machine answers to: other test runs may hold displays of their own.</summary>
internal static class UnusedDisplay
{
    public static string Name()
    {
        var random = new Random();
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var number = random.Next(6000, 9000);
            if (!File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"))
            {
                return ":" + number;
            }
        }
        throw new InvalidOperationException("Every display tried is in use.");
    }
}
