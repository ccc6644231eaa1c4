#!/usr/bin/env bash
# Builds the players' packages into dist/ (or --output DIR): linux-x64, win-x64 and, where this machine can, osx-arm64;
# or only the platforms named with --rid. Fails when an archive is over its limit (tools/Pontera.Package/ArchiveLimits.cs).
#
#   tools/package.sh [--rid RUNTIME]... [--output DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run -c Release --project tools/Pontera.Package -- "$@"
