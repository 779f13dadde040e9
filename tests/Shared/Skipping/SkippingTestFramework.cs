using System.Reflection;
using Abstractions = Xunit.Abstractions;
using Xunit.Sdk;

namespace Mancala.Tests.Shared.Skipping;

/// <summary>
/// xunit's own framework, except that a test which throws <see cref="SkipException"/> is reported as skipped with
/// the exception's message. xunit 2 has no skip decided while a test runs, and the Redis tests only learn there
/// whether a Redis answers, the window tests whether a display is there. A test project links this folder and
/// names the framework: <c>[assembly: TestFramework("Mancala.Tests.Shared.Skipping.SkippingTestFramework", "&lt;its assembly&gt;")]</c>.
/// </summary>
public sealed class SkippingTestFramework(Abstractions.IMessageSink diagnosticMessageSink) : XunitTestFramework(diagnosticMessageSink)
{
    protected override Abstractions.ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, Abstractions.ISourceInformationProvider sourceInformationProvider, Abstractions.IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, Abstractions.IMessageSink executionMessageSink,
            Abstractions.ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new XunitTestAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, new SkippingSink(executionMessageSink), executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class SkippingSink(Abstractions.IMessageSink inner) : LongLivedMarshalByRefObject, Abstractions.IMessageSink
    {
        private static readonly string SkipExceptionName = typeof(SkipException).FullName!;

        public bool OnMessage(Abstractions.IMessageSinkMessage message)
        {
            if (message is Abstractions.ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == SkipExceptionName)
            {
                string reason = failed.Messages.FirstOrDefault() ?? "skipped";
                // The failure text reads "<type> : <message>"; the reason is the message.
                int separator = reason.IndexOf(" : ", StringComparison.Ordinal);
                return inner.OnMessage(new TestSkipped(failed.Test, separator >= 0 ? reason[(separator + 3)..] : reason));
            }
            return inner.OnMessage(message);
        }
    }
}
