namespace Yumbolo.App;

/// <summary>The process's exit codes; the README's table of options lists them.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int BadOptionsOrFolder = 2;
    public const int BlankScreenshot = 3;
    public const int NoWindow = 4;
    public const int ScreenshotNotWritten = 5;
    public const int DataFolderInUse = 6;
}
