namespace Orlan;

/// <summary>Something a routine can wait for: it resumes once <see cref="keepWaiting"/> turns false.</summary>
public interface IYieldInstruction
{
    bool keepWaiting { get; }
}
