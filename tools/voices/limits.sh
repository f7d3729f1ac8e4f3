# Shared by generate, clip and check: what every voice clip must meet.
# shellcheck shell=bash disable=SC2034  # read by the scripts that source this

# Numbers are handed between awk and sox as text, with a decimal point whatever the user's locale.
export LC_ALL=C.UTF-8

VOICES=(0 1 2 3 4)
NUMBER_FIRST=1
NUMBER_LAST=200
INFO_FIRST=0
INFO_LAST=7

SAMPLE_RATE=22050
PEAK_DB=-1
# Vorbis moves the decoded peak a little; clip re-encodes until it is this close.
PEAK_TOLERANCE_DB=0.2
# A sample this loud (16-bit units, about -40 dBFS) counts as sound.
SOUND_THRESHOLD=328
LEAD_MAX=0.020

# A count must fit a 0.7 s interval; three-digit counts get a little more.
NUMBER_SHORT_MAX=0.60
NUMBER_LONG_FROM=100
NUMBER_LONG_MAX=0.90

# The countdown clip starts at 00:05 and speaks one word per second.
COUNTDOWN_INFO=2
COUNTDOWN_MIN=4.6
COUNTDOWN_MAX=5.0
COUNTDOWN_LENGTH=4.8
COUNTDOWN_WORD_MAX=0.80

# Longest each other info clip may last before the workout's next cue cuts it off:
# welcome 3.5 s before "get ready", "get ready" 5 s before the countdown, "start" 1.5 s before
# the first count, "stop" 3 s before "rest" or "finish", "rest" 5 s before the countdown,
# "finish" 2 s before the closing line, which has the 12 s of the result panel.
INFO_MAX=(3.40 2.00 "$COUNTDOWN_MAX" 1.20 2.80 2.50 1.90 4.00)

TOTAL_MAX_BYTES=15000000

VORBIS_QUALITY=2

number_max() {
    if (( $1 >= NUMBER_LONG_FROM )); then echo "$NUMBER_LONG_MAX"; else echo "$NUMBER_SHORT_MAX"; fi
}

info_max() {
    echo "${INFO_MAX[$1]}"
}

number_path() {
    echo "src/CountCoach/Resources/Voice_Number_$1/voice_$2.ogg"
}

info_path() {
    echo "src/CountCoach/Resources/Voice_Info_$1/voice_info_$2.ogg"
}
