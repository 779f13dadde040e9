// A test that throws SkipException is reported as skipped (see tests/Shared/Skipping).
[assembly: TestFramework("Mancala.Tests.Shared.Skipping.SkippingTestFramework", "Mancala.Server.Tests")]
