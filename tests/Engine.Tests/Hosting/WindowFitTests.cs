using Yumbolo.Engine.Hosting;

namespace Yumbolo.Engine.Tests.Hosting;

public class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 720, 360, 640)]     // the whole board and the character stay on screen
    [InlineData(1280, 1024, 513, 912)]
    [InlineData(3840, 2160, 1080, 1920)]  // never beyond the reference canvas
    [InlineData(600, 1400, 540, 960)]     // a narrow screen limits by its width
    [InlineData(640, 480, 320, 480)]      // never below the minimum
    [InlineData(0, 0, 540, 960)]          // no screen known
    public void Opens_at_the_largest_portrait_size_that_fits_the_screen(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowFit.Opening(screenWidth, screenHeight));
    }

    [Fact]
    public void An_asked_for_size_below_the_minimum_is_raised_to_it_on_each_side_alone()
    {
        Assert.Equal((320, 480), WindowFit.AtLeastMinimum((200, 200)));
        Assert.Equal((1280, 480), WindowFit.AtLeastMinimum((1280, 300)));
    }
}
