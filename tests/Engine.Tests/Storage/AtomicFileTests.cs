using System.Text;
using Yumbolo.Engine.Storage;

namespace Yumbolo.Engine.Tests;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf("data.json");
        AtomicFile.WriteAllText(path, "old content");

        var failure = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("new con"));
            throw new InvalidOperationException("serialiser broke");
        }));
        Assert.Equal("serialiser broke", failure.Message);
        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, temp.Files());

        AtomicFile.WriteAllText(path, "new content");
        Assert.Equal("new content", File.ReadAllText(path));
        Assert.Equal(new[] { "data.json" }, temp.Files());
    }

    [Fact]
    public void Text_is_written_as_utf8_without_a_byte_order_mark()
    {
        using var temp = new TempFolder();
        var path = temp.Folder.PathOf("a.json");
        AtomicFile.WriteAllText(path, "{}");
        Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(path));
    }
}
