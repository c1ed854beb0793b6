#!/usr/bin/env bash
# Coverage-guided fuzzing of the GIF decoder with AFL++ and SharpFuzz.
# Needs: apt-get install afl++; dotnet tool install --global SharpFuzz.CommandLine.
# Usage: bash bench/Sovelle.GifFuzz/run.sh SECONDS OUTPUT_FOLDER
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
seconds="${1:-600}"
out="${2:-$here/findings}"
rm -rf "$here/bin/publish"
dotnet publish "$here/Sovelle.GifFuzz.csproj" -c Release -o "$here/bin/publish" >/dev/null
"$HOME/.dotnet/tools/sharpfuzz" "$here/bin/publish/Sovelle.GifFuzz.Target.dll"
mkdir -p "$here/bin/seeds"
cp "$here"/seeds/*.gif "$here/bin/seeds/"
export AFL_SKIP_BIN_CHECK=1 AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1
timeout --preserve-status "$seconds" afl-fuzz -i "$here/bin/seeds" -o "$out" -t 5000 -m none -- \
    dotnet "$here/bin/publish/Sovelle.GifFuzz.dll" || true
