using System.Text;

namespace CustomFramework;

/// <summary>Records which of 16 steps of a sequence ran and with what argument, then writes one report.</summary>
internal sealed class StepSampler
{
    public const ushort ExecuteListCount = 16;
    public const string NotValueSymbol = "no value";

    private readonly List<bool> _executeStepList = new(ExecuteListCount);
    private readonly List<object> _executeArgumentList = new(ExecuteListCount);
    private readonly StringBuilder _textBuilder = new(256);
    private readonly Action<string> write;
    private ushort _debugIndex;

    /// <param name="write">Where the overflow message and the report go.</param>
    public StepSampler(Action<string> write) => this.write = write;

    public void Start()
    {
        _debugIndex = 0;
        while (_executeStepList.Count < ExecuteListCount)
        {
            _executeStepList.Add(false);
            _executeArgumentList.Add(NotValueSymbol);
        }
        for (int index = 0; index < ExecuteListCount; index++)
        {
            _executeStepList[index] = false;
            _executeArgumentList[index] = NotValueSymbol;
        }
    }

    public void Step(object? argument)
    {
        if (_debugIndex >= ExecuteListCount || _debugIndex >= _executeStepList.Count)
        {
            write(string.Format("LogHelper:Sample argument out of length. _debugIndex = {0}", _debugIndex));
            return;
        }
        _executeStepList[_debugIndex] = true;
        if (argument != null) _executeArgumentList[_debugIndex] = argument;
        _debugIndex++;
    }

    public void Stop(string errorTitle)
    {
        _textBuilder.Clear();
        _textBuilder.Append("====================== ").Append(errorTitle).Append(" =====================\n\n");
        for (int index = 0; index < _debugIndex; index++)
        {
            object argument = _executeArgumentList[index];
            _textBuilder.Append("step ").Append(index + 1)
                .Append(" execute state = ").Append(_executeStepList[index] ? "True" : "False")
                .Append(", argument type = ").Append(argument.GetType().Name)
                .Append(", argument value = ").Append(argument)
                .Append('\n');
        }
        _textBuilder.Append("\n==========================================================");
        write(_textBuilder.ToString());
    }
}
