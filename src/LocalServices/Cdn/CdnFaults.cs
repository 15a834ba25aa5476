namespace LocalServices.Cdn;

/// <summary>The faults the CDN plays, first matching rule first; safe to change while requests run.</summary>
public sealed class CdnFaults
{
    private readonly object gate = new();
    private readonly List<(CdnFaultRule Rule, int Left)> rules = new();

    public void Add(CdnFaultRule rule)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rule.Times);
        lock (gate) rules.Add((rule, rule.Times));
    }

    public void Clear()
    {
        lock (gate) rules.Clear();
    }

    /// <summary>The rule that hits a request for <paramref name="path"/>, counting it; null serves the file as it is.</summary>
    internal CdnFaultRule? Take(string path)
    {
        lock (gate)
        {
            for (int i = 0; i < rules.Count; i++)
            {
                (CdnFaultRule rule, int left) = rules[i];
                if (!path.StartsWith(rule.PathPrefix, StringComparison.Ordinal)) continue;
                if (rule.Times > 0)
                {
                    if (left == 1) rules.RemoveAt(i);
                    else rules[i] = (rule, left - 1);
                }
                return rule.Fault == CdnFault.None ? null : rule;
            }
            return null;
        }
    }
}
