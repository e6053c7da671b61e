#!/usr/bin/env bash
# Start-up and software-GL figures in a real window under Xvfb (llvmpipe). Start-up: process start to the first frame
# of a bare raylib window, side by side with process start to the first maze frame of the game launched as a player
# launches it (./play, which tells its start-up steps in its log), RUNS runs each taken in turns, and the median of
# each start-up step. Then the CPU time per frame on the largest shipped level with and without multisampling.
# Prints markdown tables.
#   bash benchmarks/window-report.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-7}"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

dotnet publish benchmarks/Zelvane.Benchmarks -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$out/r2r" -nologo -v quiet > /dev/null
r2r="$out/r2r/Zelvane.Benchmarks.dll"

# Builds the game if needed; a returning player's data folder, made by one run first.
export ZELVANE_DATA_DIR="$out/data"
xvfb-run -a -s "-screen 0 1280x1024x24" ./play --frames 30 > /dev/null 2>&1

# One run each: the bare window's first frame, and the game's start-up line ("main 50, engine 80, ...").
bare() { xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$r2r" window bare | awk '$1 == "first-frame-ms" { print $2 }'; }
game() { xvfb-run -a -s "-screen 0 1280x1024x24" ./play --frames 90 2>&1 | sed -n 's/.*ms from process start: \(.*\) (JIT.*/\1/p'; }
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "n/a"; else print (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }
step() { tr ',' '\n' | sed 's/^ *//' | awk -v s="$1" '{ n = $NF; $NF = ""; sub(/ $/, ""); if ($0 == s) print n }'; }

echo "| run | bare raylib window, first frame (ms) | game (./play), first maze frame (ms) |"
echo "|---:|---:|---:|"
: > "$out/bare"
: > "$out/game"
for i in $(seq "$runs"); do
    b=$(bare)
    g=$(game)
    echo "$b" >> "$out/bare"
    echo "$g" >> "$out/game"
    echo "| $i | $b | $(echo "$g" | step "first maze frame") |"
done
echo "| median | $(median < "$out/bare") | $(step "first maze frame" < "$out/game" | median) |"
echo
echo "| start-up step (./play) | median ms from process start |"
echo "|---|---:|"
for s in main engine window configuration "app scene" "first frame" "game ready" "first maze frame"; do
    echo "| $s | $(step "$s" < "$out/game" | median) |"
done

# One value per run: the number after KEY in the probe's output.
probe() {
    local key=$1; shift
    for _ in $(seq "$runs"); do
        xvfb-run -a -s "-screen 0 1280x1024x24" env "$@" | awk -v k="$key" '$1 == k { print $2 }'
    done
}

row() {
    local label=$1 key=$2; shift 2
    local values
    values=$(probe "$key" "$@")
    echo "| $label | $(echo "$values" | median) | $(echo "$values" | sort -n | tr '\n' ' ')|"
}

echo
echo "| largest shipped level, 540×960 | median CPU ms per frame | runs |"
echo "|---|---:|---|"
row "4× multisampling (--msaa)" cpu-ms-per-frame dotnet "$r2r" window game --largest --cpu --msaa
row "no multisampling (default)" cpu-ms-per-frame dotnet "$r2r" window game --largest --cpu
