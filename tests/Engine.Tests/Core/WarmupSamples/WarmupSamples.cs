using System.Runtime.InteropServices;

namespace Tessarindel.Engine.Tests.Core.WarmupSamples;

/// <summary>Writes down every body of its that runs, so a test can tell preparing from running.</summary>
public static class RunLog
{
    public static readonly List<string> Ran = new();
}

public sealed class Plain
{
    static Plain() => RunLog.Ran.Add("Plain static constructor");

    public Plain() => RunLog.Ran.Add("Plain()");

    public int Value { get; set; }

    public static void Shout() => RunLog.Ran.Add("Plain.Shout");

    public void Work() => RunLog.Ran.Add("Plain.Work");
}

public class Introduces
{
    public virtual void Turn() => RunLog.Ran.Add("Introduces.Turn");
}

public abstract class Shape
{
    public abstract float Area();

    public float Twice() => Area() * 2f;
}

public interface IHasDefault
{
    void Needed();

    void Offered() => RunLog.Ran.Add("IHasDefault.Offered");
}

public sealed class Box<T>
{
    public T? Item { get; set; }

    public void Take(T item) => Item = item;
}

public static class Generic
{
    public static T Echo<T>(T value) => value;

    public static int Count() => 1;
}

public static class Native
{
    [DllImport("no-such-library-anywhere")]
    public static extern int Missing();

    public static int Managed() => 2;
}

public delegate void Notice(int value);

/// <summary>Prepared by one test only, so what preparing it compiles can be counted.</summary>
public class CountedOnce
{
    public virtual int Turn(int by) => by + 1;
}
