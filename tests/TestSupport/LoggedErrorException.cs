namespace StoneAndFrost.TestSupport;

/// <summary>An error was logged during a test that did not expect it (or an expected one never came).</summary>
public sealed class LoggedErrorException(string message) : Exception(message);
