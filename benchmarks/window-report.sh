#!/usr/bin/env bash
# Start-up and software-GL figures in a real window under Xvfb (llvmpipe): process start to the first frame of a bare
# window and to the first maze frame, JIT-compiled and ReadyToRun, and CPU time per frame on the largest shipped level
# with and without multisampling. Prints medians of RUNS runs as markdown tables.
#   bash benchmarks/window-report.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet build benchmarks/Zelvane.Benchmarks -c Release -nologo -v quiet > /dev/null
dotnet publish benchmarks/Zelvane.Benchmarks -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$out/r2r" -nologo -v quiet > /dev/null
jit=benchmarks/Zelvane.Benchmarks/bin/Release/net10.0/Zelvane.Benchmarks.dll
r2r="$out/r2r/Zelvane.Benchmarks.dll"

# One value per run: the number after KEY in the probe's output.
probe() {
    local key=$1; shift
    for _ in $(seq "$runs"); do
        xvfb-run -a -s "-screen 0 1280x1024x24" env "$@" | awk -v k="$key" '$1 == k { print $2 }'
    done
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "n/a"; else print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

row() {
    local label=$1 key=$2; shift 2
    local values
    values=$(probe "$key" "$@")
    echo "| $label | $(echo "$values" | median) | $(echo "$values" | sort -n | tr '\n' ' ')|"
}

echo "| process start to | median ms | runs |"
echo "|---|---:|---|"
row "bare window, first frame (JIT)" first-frame-ms dotnet "$jit" window bare
row "bare window, first frame (ReadyToRun)" first-frame-ms dotnet "$r2r" window bare
row "game, first maze frame (JIT)" first-frame-ms dotnet "$jit" window game
row "game, first maze frame (ReadyToRun)" first-frame-ms dotnet "$r2r" window game
row "game, first maze frame (ReadyToRun, TieredPGO off)" first-frame-ms DOTNET_TieredPGO=0 dotnet "$r2r" window game
row "game, first maze frame (ReadyToRun, --msaa)" first-frame-ms dotnet "$r2r" window game --msaa
echo
echo "| largest shipped level, 540×960 | median CPU ms per frame | runs |"
echo "|---|---:|---|"
row "4× multisampling (--msaa)" cpu-ms-per-frame dotnet "$r2r" window game --largest --cpu --msaa
row "no multisampling (default)" cpu-ms-per-frame dotnet "$r2r" window game --largest --cpu
