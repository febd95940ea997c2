using System.Runtime.CompilerServices;
using Deckline.Platform;

namespace Deckline.Tests.Shell;

/// <summary>Every test of this assembly saves its settings in a folder of its own, never in the player's.</summary>
internal static class TestDataFolder
{
    public static readonly string Root = Path.Combine(Path.GetTempPath(), "deckline-tests-" + Environment.ProcessId);

#pragma warning disable CA2255 // Runs before any test builds a menu.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use() => DataFolder.Override = Root;
}
