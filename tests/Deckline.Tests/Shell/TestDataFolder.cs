using System.Reflection;
using System.Runtime.CompilerServices;
using Deckline.Platform;
using Xunit.Sdk;

namespace Deckline.Tests.Shell;

/// <summary>
/// Settings files in tests. Outside the shell fixtures the data folder lies under a plain file, so
/// no save can land anywhere and every menu starts on the defaults: a rig test never rides on
/// settings another test left behind, and none ever touches the player's own folder.
/// </summary>
internal static class TestDataFolder
{
    private static readonly string Stem = Path.Combine(Path.GetTempPath(), "deckline-tests-" + Environment.ProcessId);

    /// <summary>Where the shell fixtures make their own folders.</summary>
    public static readonly string Root = Stem;

    /// <summary>A folder no one can create: its parent is a file.</summary>
    public static readonly string Nowhere = Path.Combine(Stem + ".blocked", "data");

#pragma warning disable CA2255 // Runs before any test builds a menu.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        File.WriteAllBytes(Stem + ".blocked", []);
        DataFolder.Override = Nowhere;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => CleanUp();
    }

    private static void CleanUp()
    {
        try
        {
            if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
            File.Delete(Stem + ".blocked");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Puts the data folder back to nowhere after each test of the class.</summary>
[AttributeUsage(AttributeTargets.Class)]
internal sealed class RestoreDataFolderAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => DataFolder.Override = TestDataFolder.Nowhere;
}
