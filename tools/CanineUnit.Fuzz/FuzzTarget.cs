namespace CanineUnit.Fuzz;

/// <summary>How a parser took one input: it read it, or refused it with its own error. Anything it throws besides is a fault.</summary>
public enum Verdict
{
    /// <summary>The input was read.</summary>
    Accepted,
    /// <summary>The parser refused the input with the error it documents.</summary>
    Refused,
}

/// <summary>
/// One parser under attack: a name, the files its sample inputs come from, and a run that feeds it bytes.
/// The run returns a verdict or throws; a throw, or a run that takes too long, is a fault to keep.
/// </summary>
public sealed class FuzzTarget(string name, Func<string, IEnumerable<string>> samples, Func<byte[], Verdict> run)
{
    /// <summary>Short name used on the command line and in kept inputs' file names.</summary>
    public string Name { get; } = name;

    /// <summary>Sample files under a content folder, the seeds that mutation starts from.</summary>
    public IEnumerable<string> Samples(string contentRoot) => samples(contentRoot);

    /// <summary>Feeds the parser one input.</summary>
    public Verdict Run(byte[] input) => run(input);
}
