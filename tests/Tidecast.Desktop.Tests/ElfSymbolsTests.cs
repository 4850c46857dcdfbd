/*
 * Looks up function addresses by name in the real library, then in damaged copies of it. Find is
 * expected to leave out what it cannot resolve, not to throw or to return a zero.
 */
using Tidecast.Desktop.Platform;

namespace Tidecast.Desktop.Tests;

/// <summary>Reading a function's place from the symbol table of raylib's Linux library, and a damaged or foreign file
/// giving none rather than a wrong one.</summary>
public class ElfSymbolsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_library_names_its_exported_and_its_unexported_functions()
    {
        var found = ElfSymbols.Find(Library, "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction");
        // The unknown name is simply absent from the result. Sorting the keys keeps the test
        // independent of their order.
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, v => Assert.True(v > 0));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    /// <summary>
    /// "missing" has no case in the switch below, so for it no file is written at all.
    /// </summary>
    public static TheoryData<string> Damaged => ["missing", "empty", "text", "header only", "32-bit", "sections past the end"];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_no_whole_64_bit_library_names_nothing(string kind)
    {
        string path = Path.Combine(DataDirs.New(), "lib.so");
        var bytes = File.ReadAllBytes(Library);
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, []); break;
            // A linker script: text that can stand under a library's name.
            case "text": File.WriteAllText(path, "INPUT(libraylib.so.5)\n"); break;
            // 64 bytes are exactly one 64-bit ELF header, with nothing behind it.
            case "header only": File.WriteAllBytes(path, bytes[..64]); break;
            case "32-bit":
                // Byte 4 of an ELF file is its class, and 1 means 32-bit.
                bytes[4] = 1;
                File.WriteAllBytes(path, bytes);
                break;
            case "sections past the end":
                // Offset 0x28 holds the position of the section header table, here moved 4096
                // bytes past the file's end.
                BitConverter.TryWriteBytes(bytes.AsSpan(0x28), (ulong)bytes.Length + 4096);
                File.WriteAllBytes(path, bytes);
                break;
        }
        Assert.Empty(ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback"));
    }
}
