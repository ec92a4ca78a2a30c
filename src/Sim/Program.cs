namespace Popline.Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        var plot = new ScottPlot.Plot();
        plot.Add.Scatter(new double[] { 1, 2, 3 }, new double[] { 1, 4, 9 });
        plot.SavePng("/tmp/sim-test.png", 400, 300);
        return args.Length;
    }
}
