using Brevant.Desktop.Rendering;

namespace Brevant.Desktop.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(192, 192, 4, 8, 196_600)]
    [InlineData(2048, 1024, 2, 12, 5_592_406)]
    [InlineData(3, 1, 1, 2, 4)]
    public void A_full_chain_halves_down_to_one_pixel(int width, int height, int channels, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, channels, levels));
    }

    [Fact]
    public void Even_sizes_average_two_by_two_and_odd_ones_sample_the_centre()
    {
        // 4 x 2, one channel: level 1 is 2 x 1, level 2 is 1 x 1.
        byte[] data = [10, 20, 200, 201, 30, 41, 100, 0, 0, 0, 0];
        MipChain.Fill(data, 4, 2, 1, 3);
        // (10+20+30+41)/4 = 25.25, (200+201+100+0)/4 = 125.25; then (25+125)/2 = 75.
        Assert.Equal(new byte[] { 25, 125, 75 }, data[8..]);

        // 3 x 1: the single child texel lies on the middle parent texel.
        byte[] odd = [0, 90, 255, 0];
        MipChain.Fill(odd, 3, 1, 1, 2);
        Assert.Equal(90, odd[3]);
    }

    [Fact]
    public void Channels_stay_apart_and_halves_round_up()
    {
        // 2 x 2 of two channels: the first averages to 1.5 (rounds to 2), the second to 254.5 (rounds to 255).
        byte[] data = [1, 255, 2, 254, 1, 255, 2, 254, 0, 0];
        MipChain.Fill(data, 2, 2, 2, 2);
        Assert.Equal(new byte[] { 2, 255 }, data[8..]);
    }
}
