namespace System.Security;

/// <summary>
/// Keeps the caller of a method that bears it on the stack. The runtime knows this attribute by its name: optimised
/// code may neither inline a method that calls such a method nor leave it by a tail call, so a log record still names
/// the line that wrote it once that line's method has become hot.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Constructor, Inherited = false)]
internal sealed class DynamicSecurityMethodAttribute : Attribute;
