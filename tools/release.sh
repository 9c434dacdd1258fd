#!/usr/bin/env bash
# Builds the downloads into artifacts/: Runeclimb-<version>-<rid>.tar.gz (.zip for Windows) for
# linux-x64, win-x64, osx-x64 and osx-arm64. Name systems to build only those; --out DIR puts the
# archives elsewhere. Needs the .NET SDK and the NuGet feed (for the runtime of each system).
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project tools/Runeclimb.Release -- "$@"
