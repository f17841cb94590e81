/*
 * Runs the measurement named by the first argument and sets the exit code: 0 when it finishes,
 * StartProbe's own result for start, 2 after the usage text.
 */
using System.Globalization;
using Tessel.Benchmarks;
using Tessel.Probe;

// Each mode prints "name value" lines for bench/measure.sh to collect.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
// Each pattern fixes the argument count too, so "png" without a repeat count falls through to the
// usage text.
switch (args)
{
    case ["seed", var data]:
        SeededStore.Write(data);
        return 0;
    case ["store", var changes]:
        StoreProbe.Run(int.Parse(changes, CultureInfo.InvariantCulture));
        return 0;
    case ["png", var repeats]:
        PngProbe.Run(int.Parse(repeats, CultureInfo.InvariantCulture));
        return 0;
    case ["start", var dll, var data]:
        return StartProbe.Run(dll, data);
    default:
        System.Console.Error.WriteLine("usage: Tessel.Probe seed DIR | store CHANGES | png REPEATS | start DLL DATA_DIR");
        return 2;
}
