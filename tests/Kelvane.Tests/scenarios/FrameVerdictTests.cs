namespace Kelvane.Tests.Scenarios;

/// <summary>The smoke check's judgement must be able to fail: synthetic frames of each kind of breakage.</summary>
public sealed class FrameVerdictTests
{
    private const int W = 108, H = 192, Clear = 0x304C78;

    public static TheoryData<string, string?> Frames => new()
    {
        { "black", "blank" },
        { "single colour", "blank" },
        { "ui over clear colour", "clear colour" },
        { "ui over a flat wall", "one colour" },
        { "scene", null },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Judges_each_kind_of_frame(string kind, string? expected)
    {
        Func<int, int, int> pixel = kind switch
        {
            "black" => (_, _) => 0,
            "single colour" => (_, _) => 0xFF8800,
            "ui over clear colour" => (x, y) => InBand(y) ? Clear : Ui(x, y),
            "ui over a flat wall" => (x, y) => InBand(y) ? 0xE0C0A0 : Ui(x, y),
            _ => (x, y) => InBand(y) ? Scene(x, y) : Ui(x, y),
        };
        var problem = FrameVerdict.Problem(W, H, pixel, Clear);
        if (expected is null) Assert.Null(problem);
        else Assert.Contains(expected, problem);
    }

    private static bool InBand(int y) => y >= H * FrameVerdict.BandTop && y < H * FrameVerdict.BandBottom;

    // Panels and text: many colours, but outside the band.
    private static int Ui(int x, int y) => ((x * 37) & 0xFF) << 16 | ((y * 11) & 0xFF) << 8 | 0x40;

    // A room: a wall, a floor and shaded objects.
    private static int Scene(int x, int y) => y < H * 0.45f ? 0x8FC4BD + (x % 7) : 0xCC9466 + ((x + y) % 13) * 0x010101;
}
