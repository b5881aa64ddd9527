/*
 * Decides at discovery whether a display test becomes an ordinary test case or one that fails with
 * a message. The verdict comes from the same call the attribute uses for its skip reason, so the
 * two work from the same facts.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>Finds <see cref="DisplayFactAttribute"/> tests; in CI without a display each becomes a failure that says why.</summary>
public sealed class DisplayFactDiscoverer : FactDiscoverer
{
    public DisplayFactDiscoverer(IMessageSink diagnosticMessageSink)
        : base(diagnosticMessageSink)
    {
    }

    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        // A null failure covers both running and skipping, since the skip reason travels on the
        // attribute.
        var failure = TestDisplay.Verdict(TestDisplay.MissingReason, TestDisplay.InCi).Failure;
        return failure is null
            ? base.CreateTestCase(discoveryOptions, testMethod, factAttribute)
            : new ExecutionErrorTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, failure);
    }
}
