namespace Runeclimb.Tests.Runs;

/// <summary>The simulator's worker processes, as far as they can go wrong without playing a run.</summary>
public class SimulatorWorkerTests
{
    // A worker that cannot be started must end the simulation with its reason, which the simulator
    // prints as one line, not with an exception on a feeder thread that takes the process down.
    [Fact]
    public void A_worker_that_cannot_be_started_is_a_failure_with_its_reason()
    {
        var missing = Path.Combine(Path.GetTempPath(), "runeclimb-no-such-worker", "Runeclimb.Sim");
        var failure = Assert.Throws<RunWorkers.WorkerFailure>(() => RunWorkers.Play(0, 4, 2, 1, [], missing));
        Assert.Contains("could not be started", failure.Message);
    }
}
