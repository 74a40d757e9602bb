/*
 * Checks that ease curves run from 0 to 1 and that Ease travels as text in JSON; AllEases reads
 * the enum itself, so a new value is tested too.
 */
using System.Text.Json;
using Yumbolo.Engine.Tweens;

namespace Yumbolo.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // A curve may overshoot between its ends, so only NaN and infinity are ruled out here.
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f)));
    }

    [Fact]
    public void Designer_data_names_eases_by_text()
    {
        Assert.Equal(Ease.OutBounce, JsonSerializer.Deserialize<Ease>("\"OutBounce\""));
        Assert.Equal("\"InOutElastic\"", JsonSerializer.Serialize(Ease.InOutElastic));
    }
}
