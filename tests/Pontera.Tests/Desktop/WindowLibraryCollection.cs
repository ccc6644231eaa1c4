namespace Pontera.Tests.Desktop;

/// <summary>
/// Tests that call the window library in this process: it keeps one window, one GL context and its settings (the trace
/// log level) for the whole process, so they take turns; every other test runs beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowLibraryCollection
{
    public const string Name = "Window library";
}
