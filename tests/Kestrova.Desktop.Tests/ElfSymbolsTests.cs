/*
 * Checks ElfSymbols.FindFunctions, which looks up function names in the bytes of an ELF library
 * and returns one value per name, in the order asked, with 0 for a name it cannot find. The tests
 * feed it the real raylib library and damaged inputs, and are skipped where that library is
 * absent.
 */
using Kestrova.Desktop.Input;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class ElfSymbolsTests
{
    private static string NativeLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [SkippableFact]
    public void The_shipped_native_library_names_the_mouse_button_callback_and_its_exported_check()
    {
        Skip.If(!File.Exists(NativeLibrary), "no Linux native library beside the tests");
        var found = ElfSymbols.FindFunctions(File.ReadAllBytes(NativeLibrary), "glfwSetMouseButtonCallback", "InitWindow", "NoSuchFunctionAnywhere");
        Assert.NotEqual(0UL, found[0]);
        Assert.NotEqual(0UL, found[1]);
        // Two different functions must have different values, which rules out a lookup that gives
        // one answer for any known name.
        Assert.NotEqual(found[0], found[1]);
        Assert.Equal(0UL, found[2]);
    }

    [SkippableTheory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("cut")]
    [InlineData("scrambled")]
    public void A_file_that_is_not_a_whole_library_finds_nothing_and_throws_nothing(string kind)
    {
        Skip.If(!File.Exists(NativeLibrary), "no Linux native library beside the tests");
        byte[] real = File.ReadAllBytes(NativeLibrary);
        byte[] file = kind switch
        {
            "empty" => Array.Empty<byte>(),
            "text" => "not a library at all, just some words"u8.ToArray(),
            // The section table lives at the end: a file cut in half has lost it.
            "cut" => real[..(real.Length / 2)],
            _ => Scramble(real),
        };
        var found = ElfSymbols.FindFunctions(file, "glfwSetMouseButtonCallback");
        Assert.Equal(0UL, found[0]);
    }

    // The header stays, the section table's place points past the end of the file.
    private static byte[] Scramble(byte[] real)
    {
        var copy = (byte[])real.Clone();
        // Offset 0x28 of a 64-bit ELF header holds the section table's file offset. A file of
        // 1,000,000 bytes would now claim its table at 1,004,096, so the bounds must be checked
        // before reading.
        BitConverter.GetBytes((ulong)copy.Length + 4096).CopyTo(copy, 0x28);
        return copy;
    }
}
