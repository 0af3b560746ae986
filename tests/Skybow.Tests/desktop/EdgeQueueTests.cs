using Skybow.Desktop;

namespace Skybow.Tests.Desktop;

public class EdgeQueueTests
{
    /// <summary>Edges queued before frame one ('P' press, 'R' release), what the device holds at each
    /// frame ('1' held), and what each frame reports ('D' down, 'U' up, 'H' held, '.' nothing).</summary>
    [Theory]
    [InlineData("PR", "000", "DU.")]          // a tap between two frames: down, then up
    [InlineData("PRPR", "00000", "DUDU.")]    // two taps in one frame: both, one edge a frame
    [InlineData("P", "111", "DHH")]           // a plain press that stays held
    [InlineData("", "0110", ".DHU")]          // nothing queued: the device's state is followed
    [InlineData("PP", "11", "DH")]            // a repeated press is no second press
    [InlineData("RPR", "0000", "DU..")]       // a release of an unreported press is skipped
    [InlineData("PRPRPRPRPRPR", "0000000000", "DUDUDUDU..")] // beyond four taps a frame, the burst is cut
    public void Each_frame_reports_one_edge_in_the_order_they_happened(string queued, string deviceHeld, string reported)
    {
        var edges = new EdgeQueue();
        foreach (var c in queued) edges.Add(c == 'P');
        var seen = new char[deviceHeld.Length];
        for (var frame = 0; frame < deviceHeld.Length; frame++)
        {
            var (down, up) = edges.Next(deviceHeld[frame] == '1');
            seen[frame] = down ? 'D' : up ? 'U' : edges.Held ? 'H' : '.';
        }
        Assert.Equal(reported, new string(seen));
    }
}
