using System.Reflection;
using Xunit.Sdk;

namespace Lanehold.Testing;

/// <summary>
/// Put on a test assembly: every test captures the error lines it logs, and fails when one of them was not
/// declared with <see cref="LoggedErrors.Expect"/>. A silent error is how a broken start order or a bad
/// document goes unnoticed while every assertion still holds.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class FailOnUndeclaredErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => LoggedErrors.Begin();

    public override void After(MethodInfo methodUnderTest)
    {
        var undeclared = LoggedErrors.End();
        if (undeclared.Count > 0)
            throw new UndeclaredErrorException(undeclared);
    }
}
