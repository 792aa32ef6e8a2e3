/*
 * Checks that ElfSymbols finds named symbols in the real raylib library, leaves unknown names out
 * of its result, and returns an empty result for a file in another format.
 */
using System.Runtime.InteropServices;
using Skyhook.Desktop.Input;

namespace Skyhook.Desktop.Tests.Input;

public class ElfSymbolsTests
{
    static string? RaylibLibrary()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        return File.Exists(path) ? path : null;
    }

    [Fact]
    public void Read_RaylibLibrary_FindsTheWindowCallbackSetterAndAnExportedFunction()
    {
        // Anywhere but on 64-bit x86 Linux with the library beside the tests, this returns early
        // and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64 || RaylibLibrary() is not { } path) return;
        var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "NoSuchSymbol");
        Assert.True(symbols.ContainsKey("InitWindow"));
        Assert.True(symbols.ContainsKey("glfwSetMouseButtonCallback"), "the quick-click hook needs GLFW's callback setter in the table");
        Assert.True(symbols.ContainsKey("glfwGetCurrentContext"));
        // A missing name is simply absent from the result; it neither throws nor spoils the names
        // that were found.
        Assert.False(symbols.ContainsKey("NoSuchSymbol"));
    }

    [Fact]
    public void Read_NotAnElfFile_FindsNothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, "not a library at all, just some text that is long enough to look at its header");
            Assert.Empty(ElfSymbols.Read(path, "InitWindow"));
        }
        finally { File.Delete(path); }
    }
}
